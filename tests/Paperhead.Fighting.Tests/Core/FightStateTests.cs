/*
 * Checks that a fight depends only on its seed and inputs, so a copied state, a rerun or a run in
 * another process ends the same. Generated inputs go through Step into one shared fight, while the
 * FightState passed by ref carries what changes from step to step. RunReplayer starts the assembly
 * that holds Replay as a child process, and its answer lines are compared with those worked out
 * here. The smaller tests pin what this rests on: packed inputs, the input history and a random
 * source that copies by value.
 */
using System.Diagnostics;
using CsCheck;
using Paperhead.Fighting.Replayer;

namespace Paperhead.Fighting.Tests.Core;

public class FightStateTests
{
    private static readonly Fight Plain = NewFight();

    // Inputs held for a few steps each, as hands hold them, so moves start, connect and rounds end.
    private static readonly Gen<(ushort P1, ushort P2)[]> Inputs =
        Gen.Select(Gen.UShort, Gen.UShort, Gen.Int[1, 12]).Array[20, 400]
            .Select(runs => runs.SelectMany(r => Enumerable.Repeat((r.Item1, r.Item2), r.Item3)).ToArray());

    /// <summary>
    /// Arena.Reset has to come before the fight is built. Plain is a static field, so this runs
    /// once for the class and not before each test.
    /// </summary>
    private static Fight NewFight()
    {
        Arena.Reset();
        return Replay.NewFight();
    }

    [Fact]
    public void RestoringASnapshotAndSteppingWithTheSameInputsGivesTheSameStatesBitForBit()
    {
        // The split is at most the last index, so at least one step always follows the snapshot.
        var snapshotAt = Inputs.SelectMany(inputs => Gen.Int[0, inputs.Length - 1].Select(split => (inputs, split)));
        var hurt = 0;
        Gen.Select(Gen.Int, snapshotAt).Sample(t =>
        {
            var (seed, (inputs, split)) = t;
            var state = Plain.Start(seed);
            for (var i = 0; i < split; i++) Step(ref state, inputs[i]);
            // The snapshot is a plain assignment, so it holds only while FightState carries its
            // data by value. An array or object shared between the copies would be changed by the
            // steps that follow.
            var snapshot = state;
            var onward = new List<FightState>();
            for (var i = split; i < inputs.Length; i++)
            {
                Step(ref state, inputs[i]);
                onward.Add(state);
            }
            state = snapshot;
            for (var i = split; i < inputs.Length; i++)
            {
                Step(ref state, inputs[i]);
                // The list starts at the split: with a split of 5, step 5 is compared with entry
                // 0.
                Assert.True(FightState.SameBits(onward[i - split], state), $"step {i} differs after restoring the snapshot of step {split}");
            }
            // A third run, from the seed and without a stop, shows that taking the snapshot did
            // not itself disturb the fight.
            Assert.Equal(Replay.Run(Plain, seed, inputs).Checksum(), state.Checksum());
            // Sample runs its cases on several threads, so the count is raised atomically.
            if (state.Player1.Health < 100 || state.Player2.Health < 100 || state.Round > 1) Interlocked.Increment(ref hurt);
        }, iter: 60);
        // The fights were fights: blows landed in some of them.
        Assert.True(hurt > 0);
    }

    [Fact]
    public void TheSameSeedAndInputsGiveTheSameFinalStateInTwoSeparateProcesses()
    {
        Gen.Select(Gen.Int, Inputs).Array[6].Sample(cases =>
        {
            var requests = cases.Select(c => Replay.Request(c.Item1, c.Item2)).ToArray();
            var first = RunReplayer(requests);
            var second = RunReplayer(requests);
            Assert.Equal(first, second);
            Assert.Equal(cases.Select(c => Replay.Answer(Replay.Run(Plain, c.Item1, c.Item2))), first);
        }, iter: 2);
    }

    [Fact]
    public void InputsPackIntoTenBitsAndBack()
    {
        Gen.UShort.Sample(bits =>
        {
            // Bits outside FightKeys.All are dropped, so only the masked value survives the round
            // trip.
            var input = FightInput.FromBits(bits);
            Assert.Equal(bits & (ushort)FightKeys.All, input.Bits);
            Assert.Equal(input, FightInput.FromBits(input.Bits));
        });
        // Left and right held together cancel to 0. Back and Forward take the facing, so the same
        // left key is back at 1 and forward at -1.
        var both = new FightInput(FightKeys.Left | FightKeys.Right | FightKeys.Special);
        Assert.Equal(0, both.Horizontal);
        Assert.True(both.Pressed(EngineButton.Button5));
        Assert.False(both.Pressed(EngineButton.Button1));
        Assert.True(new FightInput(FightKeys.Left).Back(1));
        Assert.True(new FightInput(FightKeys.Left).Forward(-1));
    }

    [Fact]
    public void TheHistoryKeepsTheLastSixtyFourInputsNewestFirst()
    {
        var state = Plain.Start(1);
        // Of the inputs 0 to 99 the last 64 remain, 36 to 99. Ago(63) is therefore 36, and one
        // further back gives None instead of failing.
        for (var i = 0; i < 100; i++) Plain.Step(ref state, FightInput.FromBits((ushort)i), FightInput.None);
        Assert.Equal(InputHistory.Length, state.Inputs1.Count);
        Assert.Equal(99, state.Inputs1.Ago(0).Bits);
        Assert.Equal(99 - 63, state.Inputs1.Ago(63).Bits);
        Assert.Equal(FightInput.None, state.Inputs1.Ago(64));
    }

    [Fact]
    public void TheFightsRandomSourceCopiesWithTheStateAndDrawsTheSameAgain()
    {
        var random = new FightRandom(42);
        random.Next();
        // The copy is taken after a draw, so it must carry the position in the sequence and not
        // just the seed.
        var copy = random;
        Assert.Equal(Enumerable.Range(0, 20).Select(_ => random.Next(0, 100)).ToArray(), Enumerable.Range(0, 20).Select(_ => copy.Next(0, 100)).ToArray());
        Assert.All(Enumerable.Range(0, 1000).Select(_ => random.Next(3, 7)), n => Assert.InRange(n, 3, 6));
    }

    private static void Step(ref FightState state, (ushort P1, ushort P2) input) =>
        Plain.Step(ref state, FightInput.FromBits(input.P1), FightInput.FromBits(input.P2));

    private static string[] RunReplayer(IReadOnlyList<string> requests)
    {
        var dll = typeof(Replay).Assembly.Location;
        var start = new ProcessStartInfo("dotnet", [dll]) { RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true };
        using var process = Process.Start(start)!;
        foreach (var request in requests) process.StandardInput.WriteLine(request);
        // Closing the input gives the child its end of file, which tells it that no more requests
        // come.
        process.StandardInput.Close();
        var output = process.StandardOutput.ReadToEnd();
        var error = process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(60_000), "the replayer did not finish within a minute");
        Assert.True(process.ExitCode == 0, error);
        // Trimming removes a carriage return, so the answers compare equal whatever line ending
        // the child writes.
        return output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }
}
