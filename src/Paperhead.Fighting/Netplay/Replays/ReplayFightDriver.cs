using System.Globalization;
using Paperhead.Engine;

namespace Paperhead.Fighting.Netplay.Replays;

/// <summary>
/// A recorded match played again: each step takes the recorded inputs of both sides (the AI is not
/// asked again: its own state is not the fight's, its recorded answers are), so the fight goes
/// through the same states. It logs the checksum lines an online match logs, every
/// <see cref="LogInterval"/> steps and at the end, so a replay of an online match can be checked against it.
/// </summary>
public sealed class ReplayFightDriver(IReadOnlyList<StepInputs> steps) : IFightDriver
{
    /// <summary>Steps between two checksum lines, as online.</summary>
    public const int LogInterval = 600;

    private Fight _fight = null!;
    private int _at;
    private bool _ended;

    /// <inheritdoc/>
    public bool CanPause => false;

    /// <inheritdoc/>
    public bool IsOnline => false;

    /// <summary>Whether every recorded step has been played.</summary>
    public bool Done => _ended;

    /// <inheritdoc/>
    public void Begin(Battle battle, Fight fight, in FightState start)
    {
        _fight = fight;
        _at = 0;
        _ended = false;
        if (steps.Count == 0) End(start);
    }

    /// <inheritdoc/>
    public void FixedStep(Battle battle)
    {
        var state = battle.FightState;
        if (_ended)
        {
            battle.Play([], state);
            return;
        }
        var fighting = state.Phase == MatchPhase.Fighting;
        var inputs = steps[_at++];
        var input1 = FightInput.FromBits(inputs.Player1);
        var input2 = FightInput.FromBits(inputs.Player2);
        var events = _fight.Step(ref state, input1, input2);
        battle.Play([new PlayedStep(events, state, input1, input2, fighting)], state);
        if (_at % LogInterval == 0 && _at < steps.Count) LogChecksum(_at, state);
        if (_at == steps.Count) End(state);
    }

    private void End(in FightState state)
    {
        _ended = true;
        LogChecksum(_at, state);
        Log.Write(string.Create(CultureInfo.InvariantCulture, $"Replay ended after {_at} steps"));
    }

    private static void LogChecksum(int step, in FightState state) =>
        Log.Write(string.Create(CultureInfo.InvariantCulture, $"Netplay checksum at frame {step}: {state.Checksum():X8}"));
}
