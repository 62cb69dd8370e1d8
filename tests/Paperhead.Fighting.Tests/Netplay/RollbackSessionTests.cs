/*
 * Tests RollbackSession with the small DrillGame: two sessions in memory exchange inputs that come
 * late or never, and must end where DrillGame.PlayStraight ends with the same inputs.
 * SessionPairs.Drill builds the pair, Run drives both sides for a number of frames, and the tests
 * then read the sessions' counters, logs, events and recorded inputs. Besides the final state they
 * cover the limit on running ahead, the evening out of two clocks, the reporting of desyncs and
 * finishing early. The fixed seeds keep the single-case tests repeatable.
 */
using CsCheck;
using Paperhead.Fighting.Netplay.Rollback;

namespace Paperhead.Fighting.Tests.Netplay;

public sealed class RollbackSessionTests
{
    // Inputs held for a few steps, as hands hold buttons, so predictions are right now and then.
    private static readonly Gen<ushort[]> Inputs =
        Gen.Select(Gen.UShort[0, 15], Gen.Int[1, 12], (input, hold) => Enumerable.Repeat(input, hold))
            .Array[1, 40].Select(runs => runs.SelectMany(r => r).ToArray());

    [Fact]
    public void RolledBackGameEndsInTheStateOfTheSameInputsPlayedStraight()
    {
        // Delays are drawn for each side on its own, so the two may differ; an arrival of 0 and no
        // loss are covered too.
        Gen.Select(Gen.Select(Inputs, Inputs, Gen.Int[0, 4], Gen.Int[0, 4]), Gen.Int[1, 300], Gen.Int[0, 12], Gen.Double[0, 0.3], Gen.Int)
            .Select((p, steps, arrival, loss, seed) => new Case(p.Item1, p.Item2, p.Item3, p.Item4, steps, arrival, loss, seed))
            .Sample(c =>
            {
                var (inputs1, inputs2, delay1, delay2, steps, arrival, loss, seed) = c;
                var pair = SessionPairs.Drill(inputs1, inputs2, delay1, delay2, steps, arrival, loss, seed);
                pair.Run(steps * 20 + 500);
                // The straight game knows no input delay, so it is given the inputs already
                // shifted to the steps that use them.
                var (straight1, straight2) = (SessionPairs.StepInputs(inputs1, delay1, steps), SessionPairs.StepInputs(inputs2, delay2, steps));
                var (events, checksum) = DrillGame.PlayStraight(straight1, straight2, steps);
                Assert.True(pair.First.IsFinished && pair.Second.IsFinished, "both sides finish");
                Assert.Equal(checksum, pair.First.FinalChecksum);
                Assert.Equal(checksum, pair.Second.FinalChecksum);
                // The final checksum is what the session reported; this asks the game itself,
                // which would differ if predicted steps were left in it.
                Assert.Equal(checksum, pair.Game1.Checksum());
                Assert.Equal(checksum, pair.Game2.Checksum());
                // Every event once, in order, on both screens, however often its step was replayed.
                Assert.Equal(events, pair.Events1.SelectMany(e => e));
                Assert.Equal(events, pair.Events2.SelectMany(e => e));
                // What a replay records: both inputs of each step, as they were played.
                Assert.Equal(straight1.Zip(straight2), pair.Recorded);
                Assert.InRange(Math.Max(pair.First.MaxRollback, pair.Second.MaxRollback), 0, RollbackSession<IReadOnlyList<string>>.MaxPrediction);
            }, iter: 300);
    }

    private sealed record Case(ushort[] Inputs1, ushort[] Inputs2, int Delay1, int Delay2, int Steps, int MaxArrival, double Loss, int Seed);

    [Fact]
    public void LateInputsRollBackAndReplayWithinTheFrame()
    {
        // The input changes every 7 steps, and a guess made across such a change is wrong, which
        // forces the rollbacks counted below.
        ushort[] changing = [.. Enumerable.Range(0, 400).Select(i => (ushort)(i / 7 % 5))];
        var pair = SessionPairs.Drill(changing, changing, 2, 2, 300, maxArrival: 6, loss: 0.1, seed: 3);
        pair.Run(3000);
        Assert.True(pair.First.Rollbacks > 0 && pair.Second.Rollbacks > 0);
        Assert.Equal(pair.First.FinalChecksum, pair.Second.FinalChecksum);
    }

    [Fact]
    public void SideWithoutThePeersInputsRunsEightStepsAheadThenWaits()
    {
        var game = new DrillGame();
        // Sent messages are thrown away and none is received, so no step can ever be confirmed and
        // the session lives on predictions alone.
        var session = new RollbackSession<IReadOnlyList<string>>(game, true, new RollbackOptions(), _ => { });
        var outcomes = Enumerable.Range(0, 20).Select(_ => session.RunFrame(1)).ToList();
        // Eight is the prediction limit. The 12 frames after it return Waited and must not step
        // the game, as its count of 8 shows.
        Assert.Equal(Enumerable.Repeat(FrameOutcome.Stepped, 8).Concat(Enumerable.Repeat(FrameOutcome.Waited, 12)), outcomes);
        Assert.Equal(8, game.Steps);
        Assert.Equal(0, session.ConfirmedSteps);
    }

    [Fact]
    public void SideThatStartedAheadGivesUpStepsUntilBothRunEven()
    {
        ushort[] inputs = [.. Enumerable.Range(0, 1000).Select(i => (ushort)(i / 10 % 3))];
        var pair = SessionPairs.Drill(inputs, inputs, 2, 2, 0, maxArrival: 3, loss: 0, seed: 5);
        // The first side gets a head start of about 6 steps, which it has to give back.
        pair.Run(600, secondStartsAt: 6);
        Assert.True(pair.First.GaveUpSteps >= 2, $"gave up {pair.First.GaveUpSteps}");
        Assert.InRange(pair.First.CurrentStep - pair.Second.CurrentStep, -2, 2);
        // Evening out must come from steps given up early, not from running into the prediction
        // limit, which would show as waiting.
        Assert.Equal(0, pair.First.WaitedFrames + pair.Second.WaitedFrames);
    }

    [Fact]
    public void SideWithTheFasterClockGivesUpAStepNowAndThenInsteadOfWaiting()
    {
        ushort[] inputs = [.. Enumerable.Range(0, 4000).Select(i => (ushort)(i / 10 % 3))];
        var pair = SessionPairs.Drill(inputs, inputs, 2, 2, 0, maxArrival: 5, loss: 0.05, seed: 6);
        // The second machine's clock runs 2 % slow: over 3000 frames it misses 60.
        pair.Run(3000, secondMissesEvery: 50);
        // About the 60 steps it is ahead by, and none by the slower side: jitter alone gives none up.
        Assert.InRange(pair.First.GaveUpSteps, 50, 70);
        // A few are allowed for, as uneven arrival can briefly make the slower side look ahead.
        Assert.InRange(pair.Second.GaveUpSteps, 0, 3);
        Assert.InRange(pair.First.WaitedFrames, 0, 10);
        Assert.InRange(pair.First.CurrentStep - pair.Second.CurrentStep, -3, 3);
    }

    [Fact]
    public void DifferentStatesEndBothSidesWithTheStepOfTheFirstDifferingChecksum()
    {
        ushort[] inputs = [.. Enumerable.Range(0, 500).Select(i => (ushort)(i % 4))];
        // The second game goes astray at step 70, but that shows only when checksums are compared,
        // first at step 120. Both sides must name that step, not 70.
        var pair = SessionPairs.Drill(inputs, inputs, 2, 2, 400, maxArrival: 4, loss: 0.05, seed: 9, skew2AtStep: 70);
        pair.Run(2000);
        Assert.Equal("Desync at step 120", pair.First.EndMessage);
        Assert.Equal("Desync at step 120", pair.Second.EndMessage);
        Assert.Contains("Desync at step 120", pair.Log1);
        // A desync ends the session with a message, and that must not pass for a finished match.
        Assert.False(pair.First.IsFinished);
    }

    [Fact]
    public void DifferenceAfterTheLastExchangedChecksumShowsInTheFinalOne()
    {
        ushort[] inputs = [.. Enumerable.Range(0, 400).Select(i => (ushort)(i % 4))];
        // Step 245 lies after the last regular comparison, so only the checksum exchanged at the
        // end, at step 250, can reveal the difference.
        var pair = SessionPairs.Drill(inputs, inputs, 2, 2, 250, maxArrival: 4, loss: 0.05, seed: 9, skew2AtStep: 245);
        pair.Run(2000);
        Assert.Equal("Desync at step 250", pair.First.EndMessage);
        Assert.Equal("Desync at step 250", pair.Second.EndMessage);
    }

    [Fact]
    public void BothSidesLogTheSameChecksumsEvery600StepsAndAtTheEnd()
    {
        // Multiplying by 7 modulo 11 gives a new input at each step, so a guess that repeats the
        // last one is wrong each time.
        ushort[] inputs = [.. Enumerable.Range(0, 1300).Select(i => (ushort)(i * 7 % 11))];
        var pair = SessionPairs.Drill(inputs, inputs, 1, 3, 1250, maxArrival: 5, loss: 0.05, seed: 11);
        pair.Run(4000);
        // In "Netplay checksum at frame 600: ..." the fifth word is "600:", from which the colon
        // is cut.
        Assert.Equal(["600", "1200", "1250"], pair.Log1.Select(l => l.Split(' ')[4].TrimEnd(':')));
        Assert.All(pair.Log1, l => Assert.Matches("^Netplay checksum at frame [0-9]+: [0-9A-F]{8}$", l));
        Assert.Equal(pair.Log1, pair.Log2);
    }

    [Fact]
    public void FinishingOnAConfirmedStepLeavesTheGameInThatStepsState()
    {
        ushort[] inputs = [.. Enumerable.Range(0, 400).Select(i => (ushort)(i / 3 % 9))];
        // With no input delay and arrivals up to 8 frames late, the game is usually some predicted
        // steps ahead when a step is confirmed, and Finish has to undo those.
        var pair = SessionPairs.Drill(inputs, inputs, 0, 0, 0, maxArrival: 8, loss: 0, seed: 2);
        var ended = -1;
        pair.First.StepConfirmed += confirmed =>
        {
            // Ends on the first confirmed step that has events; the second condition keeps a later
            // one from moving the mark.
            if (confirmed.Events.Count == 0 || ended >= 0) return;
            // Steps count from 0, so an event in step 41 means that 42 steps have been played.
            ended = confirmed.Step + 1;
            pair.First.Finish();
        };
        pair.Run(200);
        var straight = DrillGame.PlayStraight(inputs, inputs, ended);
        Assert.True(pair.First.IsFinished);
        Assert.Equal(ended, pair.First.ConfirmedSteps);
        Assert.Equal(straight.Checksum, pair.Game1.Checksum());
        // No event of the steps predicted beyond the end may remain.
        Assert.Equal(straight.Events, pair.Events1.SelectMany(e => e));
    }

    /// <summary>
    /// The two values lie just outside the allowed range, and the constructor itself must refuse
    /// them, before a frame is run.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(5)]
    public void InputDelayOutsideZeroToFourIsRefused(int delay) =>
        Assert.Throws<ArgumentOutOfRangeException>(() =>
            new RollbackSession<IReadOnlyList<string>>(new DrillGame(), true, new RollbackOptions { InputDelay = delay }, _ => { }));
}
