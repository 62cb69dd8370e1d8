using System.Globalization;

namespace Paperhead.Fighting.Netplay.Rollback;

/// <summary>
/// Rollback over a deterministic game for two players on two machines. Each frame the local input
/// is queued <see cref="RollbackOptions.InputDelay"/> steps ahead and the game steps once with the
/// peer's input if it has come, else with a prediction (the peer's last input repeated). When the
/// peer's real input differs from the prediction, the next frame restores the state saved before
/// that step and replays the steps since, all before the frame is drawn.
/// A step is confirmed once both inputs are known and it has run with them: then, and only then,
/// <see cref="StepConfirmed"/> hands the view its events, once, in order; replays never repeat them.
/// </summary>
/// <typeparam name="TEvents">What one step of the game produced.</typeparam>
public sealed class RollbackSession<TEvents>
{
    /// <summary>Most steps run ahead of the peer's inputs; beyond it the side ahead waits.</summary>
    public const int MaxPrediction = 8;

    /// <summary>State slots the game is asked to keep: one per step that may be rolled back.</summary>
    public const int StateSlots = MaxPrediction;

    // Inputs, events and checksums by step, in a ring far larger than the unconfirmed span.
    private const int Ring = 256;
    private const int RingMask = Ring - 1;
    private const int KeptChecksums = 8;

    private readonly IRollbackGame<TEvents> _game;
    private readonly bool _localIsPlayer1;
    private readonly RollbackOptions _options;
    private readonly Action<string> _log;
    private readonly ushort[] _local = new ushort[Ring];
    private readonly ushort[] _remote = new ushort[Ring];
    private readonly ushort[] _usedRemote = new ushort[Ring];
    private readonly TEvents[] _events = new TEvents[Ring];
    private readonly uint[] _checksums = new uint[Ring];
    private readonly (int Step, uint Checksum)[] _confirmedChecksums = new (int, uint)[KeptChecksums];

    private int _localFrontier;
    private int _remoteFrontier = -1;
    private int _firstWrong = int.MaxValue;
    private int _remoteAck = -1;
    private int _remoteStep = -1;
    private int _remoteAdvantage;
    private int _remoteChecksumStep;
    private uint _remoteChecksum;
    private int _syncSamples;
    private int _syncSum;
    private bool _confirming;
    private bool _finishAsked;
    private int _lastLogged = -1;

    /// <summary>Starts a session at step 0 of the game's current state.</summary>
    /// <param name="game">The game, in its first state.</param>
    /// <param name="localIsPlayer1">Whether this machine's player is player 1.</param>
    /// <param name="options">Input delay, checksum spacing, optional fixed length.</param>
    /// <param name="log">Where the checksum lines go.</param>
    public RollbackSession(IRollbackGame<TEvents> game, bool localIsPlayer1, RollbackOptions options, Action<string> log)
    {
        options.Validate();
        _game = game;
        _localIsPlayer1 = localIsPlayer1;
        _options = options;
        _log = log;
        // The first steps, before any input can reach them, have neutral input; it is sent like any other.
        _localFrontier = options.InputDelay - 1;
    }

    /// <summary>Raised once per step when it is confirmed, in step order, with its inputs and what it produced.</summary>
    public event Action<ConfirmedStep<TEvents>>? StepConfirmed;

    /// <summary>Steps the game has run so far (some of them may still be predictions).</summary>
    public int CurrentStep { get; private set; }

    /// <summary>Steps confirmed so far: steps below this number will never change.</summary>
    public int ConfirmedSteps { get; private set; }

    /// <summary>How many times corrected input made the session restore and replay.</summary>
    public int Rollbacks { get; private set; }

    /// <summary>The most steps one rollback replayed.</summary>
    public int MaxRollback { get; private set; }

    /// <summary>Frames spent waiting for the peer's inputs.</summary>
    public int WaitedFrames { get; private set; }

    /// <summary>Steps given up for time sync.</summary>
    public int GaveUpSteps { get; private set; }

    /// <summary>Whether the session is over: finished, or ended by a desync (which the final checksum may still show after the finish).</summary>
    public bool IsOver => EndMessage is not null || IsFinished;

    /// <summary>Whether the session finished normally; the game then holds the last confirmed state.</summary>
    public bool IsFinished { get; private set; }

    /// <summary>Why the session ended early ("Desync at step N"), or null.</summary>
    public string? EndMessage { get; private set; }

    /// <summary>
    /// The checksum the session ended on: of the last confirmed state after a finish, or this
    /// side's checksum of the differing step after a desync.
    /// </summary>
    public uint FinalChecksum { get; private set; }

    /// <summary>
    /// Whether nothing is left to exchange: the session ended by a desync, or finished with the
    /// peer holding the inputs of the confirmed steps and the peer's final checksum compared with
    /// this side's. Until then a finished side goes on sending.
    /// </summary>
    public bool IsSettled => EndMessage is not null
        || (IsFinished && _remoteAck >= ConfirmedSteps - 1 && _remoteChecksumStep >= ConfirmedSteps);

    /// <summary>
    /// One frame: replays corrected steps, confirms what can be confirmed, then steps once with the
    /// local input, unless too far ahead of the peer or giving up a step for time sync.
    /// </summary>
    public FrameOutcome RunFrame(ushort localInput)
    {
        if (IsOver) return FrameOutcome.Over;
        Replay();
        Confirm();
        if (IsOver) return FrameOutcome.Over;
        if (_options.EndStep > 0 && CurrentStep >= _options.EndStep) return FrameOutcome.Holding;
        if (CurrentStep - (_remoteFrontier + 1) >= MaxPrediction)
        {
            WaitedFrames++;
            return FrameOutcome.Waited;
        }
        if (ShouldGiveUpStep())
        {
            GaveUpSteps++;
            return FrameOutcome.GaveUpStep;
        }
        _localFrontier++;
        _local[_localFrontier & RingMask] = localInput;
        RunStep();
        Confirm();
        return IsOver ? FrameOutcome.Over : FrameOutcome.Stepped;
    }

    /// <summary>
    /// Ends the session at the last confirmed step: the game's state goes back to it, and its
    /// checksum is logged. Called from <see cref="StepConfirmed"/> (say, on the step a match ends),
    /// no later step is confirmed.
    /// </summary>
    public void Finish()
    {
        if (IsOver) return;
        _finishAsked = true;
        if (!_confirming) FinishNow();
    }

    /// <summary>Takes in what the peer sent; messages may come late, twice or out of order.</summary>
    public void Receive(RollbackMessage message)
    {
        // Acknowledgements count even after the end: they tell when the peer holds the last inputs;
        // and so do checksums, since the final one comes after it.
        _remoteAck = Math.Max(_remoteAck, message.Ack);
        if (EndMessage is not null) return;
        if (!IsFinished)
        {
            TakeInputs(message);
            if (message.Step > _remoteStep)
            {
                _remoteStep = message.Step;
                _remoteAdvantage = message.Advantage;
            }
        }
        if (message.ChecksumStep > _remoteChecksumStep)
        {
            _remoteChecksumStep = message.ChecksumStep;
            _remoteChecksum = message.Checksum;
            CompareChecksums();
        }
    }

    /// <summary>Fills what this side sends this frame.</summary>
    public void WriteMessage(RollbackMessage message)
    {
        message.Step = CurrentStep;
        message.Advantage = _remoteStep < 0 ? 0 : CurrentStep - _remoteStep;
        message.Ack = _remoteFrontier;
        // Once finished, the final checksum is the newest, whatever its step.
        var (step, checksum) = IsFinished ? (ConfirmedSteps, FinalChecksum) : _confirmedChecksums[LatestChecksumIndex()];
        message.ChecksumStep = step;
        message.Checksum = checksum;
        var first = _remoteAck + 1;
        var count = Math.Clamp(_localFrontier - first + 1, 0, RollbackMessage.MaxInputs);
        message.FirstInputStep = first;
        message.InputCount = count;
        for (var i = 0; i < count; i++) message.Inputs[i] = _local[(first + i) & RingMask];
    }

    private void TakeInputs(RollbackMessage message)
    {
        for (var i = 0; i < message.InputCount; i++)
        {
            var step = message.FirstInputStep + i;
            if (step <= _remoteFrontier) continue;
            // A gap (an older message lost) is filled by a later message, which starts at the acknowledged step.
            if (step != _remoteFrontier + 1 || step - ConfirmedSteps >= Ring - MaxPrediction) break;
            var input = message.Inputs[i];
            _remote[step & RingMask] = input;
            _remoteFrontier = step;
            if (step < CurrentStep && _usedRemote[step & RingMask] != input) _firstWrong = Math.Min(_firstWrong, step);
        }
    }

    private void Replay()
    {
        if (_firstWrong == int.MaxValue) return;
        var from = _firstWrong;
        _firstWrong = int.MaxValue;
        var to = CurrentStep;
        _game.LoadState(from % StateSlots);
        CurrentStep = from;
        while (CurrentStep < to) RunStep();
        Rollbacks++;
        MaxRollback = Math.Max(MaxRollback, to - from);
    }

    private void RunStep()
    {
        var step = CurrentStep;
        var index = step & RingMask;
        _game.SaveState(step % StateSlots);
        var remote = step <= _remoteFrontier ? _remote[index]
            : _remoteFrontier >= 0 ? _remote[_remoteFrontier & RingMask] : (ushort)0;
        _usedRemote[index] = remote;
        var local = _local[index];
        _events[index] = _localIsPlayer1 ? _game.Step(local, remote) : _game.Step(remote, local);
        CurrentStep = step + 1;
        if (NeedsChecksum(CurrentStep)) _checksums[CurrentStep & RingMask] = _game.Checksum();
    }

    private void Confirm()
    {
        var limit = Math.Min(_remoteFrontier + 1, CurrentStep);
        _confirming = true;
        try
        {
            while (ConfirmedSteps < limit && !IsOver && !_finishAsked)
            {
                var step = ConfirmedSteps;
                ConfirmedSteps = step + 1;
                var index = step & RingMask;
                var events = _events[index];
                _events[index] = default!;
                var (input1, input2) = _localIsPlayer1 ? (_local[index], _remote[index]) : (_remote[index], _local[index]);
                // The state after this step was saved before the next one ran, unless none has run yet.
                var slot = step + 1 < CurrentStep ? (step + 1) % StateSlots : ConfirmedStep<TEvents>.CurrentState;
                StepConfirmed?.Invoke(new ConfirmedStep<TEvents>(step, input1, input2, events, slot));
                var after = ConfirmedSteps;
                if (after % _options.ChecksumInterval == 0)
                {
                    _confirmedChecksums[after / _options.ChecksumInterval % KeptChecksums] = (after, _checksums[after & RingMask]);
                    CompareChecksums();
                }
                if (after % _options.LogInterval == 0) LogChecksum(after, _checksums[after & RingMask]);
                if (after == _options.EndStep) _finishAsked = true;
            }
        }
        finally
        {
            _confirming = false;
        }
        if (_finishAsked && !IsOver) FinishNow();
    }

    private void FinishNow()
    {
        // The confirmed state is either the current one or saved in a slot: the later steps were predictions.
        if (ConfirmedSteps < CurrentStep)
        {
            _game.LoadState(ConfirmedSteps % StateSlots);
            CurrentStep = ConfirmedSteps;
        }
        _firstWrong = int.MaxValue;
        FinalChecksum = _game.Checksum();
        IsFinished = true;
        LogChecksum(ConfirmedSteps, FinalChecksum);
        CompareChecksums();
    }

    private void CompareChecksums()
    {
        if (_remoteChecksumStep == 0 || _remoteChecksumStep > ConfirmedSteps) return;
        var (step, checksum) = IsFinished && _remoteChecksumStep == ConfirmedSteps
            ? (ConfirmedSteps, FinalChecksum)
            : _confirmedChecksums[_remoteChecksumStep / _options.ChecksumInterval % KeptChecksums];
        if (step != _remoteChecksumStep || checksum == _remoteChecksum) return;
        FinalChecksum = checksum;
        EndMessage = $"Desync at step {step}";
        _log(EndMessage);
    }

    private int LatestChecksumIndex() => ConfirmedSteps / _options.ChecksumInterval % KeptChecksums;

    private bool NeedsChecksum(int step) =>
        step % _options.ChecksumInterval == 0 || step % _options.LogInterval == 0;

    // Each side tells how far it is ahead of what it last heard; the one-way delays cancel out in the
    // difference, which is twice how far this side is really ahead. Arrival times jitter, so the
    // difference is averaged over a window of frames, and the window starts again after a step given up.
    private bool ShouldGiveUpStep()
    {
        if (_remoteStep < 0) return false;
        _syncSum += CurrentStep - _remoteStep - _remoteAdvantage;
        if (++_syncSamples < _options.SyncWindow) return false;
        var ahead = _syncSum >= 2 * _options.SyncWindow;
        _syncSamples = 0;
        _syncSum = 0;
        return ahead;
    }

    private void LogChecksum(int step, uint checksum)
    {
        // A session that ends on a logged step says it once.
        if (step == _lastLogged) return;
        _lastLogged = step;
        _log(string.Create(CultureInfo.InvariantCulture, $"Netplay checksum at frame {step}: {checksum:X8}"));
    }
}
