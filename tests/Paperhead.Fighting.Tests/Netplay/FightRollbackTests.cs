/*
 * Plays whole fights through the rollback netcode and compares them with the same inputs played
 * straight through a FightRollbackGame, which never predicts or rolls back. The first test drives
 * two sessions in memory over random delays and losses, the second runs the self-test with its
 * relay, and the third writes a recorded match to replay bytes and plays those back. Both peers
 * and the straight game must be built from the same Match and seed, or their checksums would
 * differ for reasons that have nothing to do with rollback.
 */
using CsCheck;
using Paperhead.Fighting.Netplay;
using Paperhead.Fighting.Netplay.Replays;
using Paperhead.Fighting.Netplay.SelfTest;

namespace Paperhead.Fighting.Tests.Netplay;

public sealed class FightRollbackTests
{
    /// <summary>
    /// One Fight serves both peers, the straight run and the playback, so these games start out
    /// differing in nothing but the seed they are given.
    /// </summary>
    private static readonly Fight Match = Fight.For(new MatchSetup(GameMode.Versus, TestCharacters.Crate, TestCharacters.Brick));

    // Held directions and buttons of the fight, start left out as online play leaves it out.
    private static readonly Gen<ushort[]> Inputs =
        Gen.Select(Gen.UShort[0, (ushort)(FightKeys.All & ~FightKeys.Start)], Gen.Int[1, 15], (input, hold) => Enumerable.Repeat(input, hold))
            .Array[1, 40].Select(runs => runs.SelectMany(r => r).ToArray());

    [Fact]
    public void RolledBackFightEndsInExactlyTheStateOfTheSameInputsPlayedStraight()
    {
        // The generated inputs can be as short as one entry while steps goes up to 400, so the
        // pair and StepInputs must agree on what is played past the end of an array.
        Gen.Select(Inputs, Inputs, Gen.Int[0, 4], Gen.Int[0, 4], Gen.Int[1, 400]).Select(Gen.Int[0, 12], Gen.Double[0, 0.3], Gen.Int)
            .Sample((c, arrival, loss, seed) =>
            {
                var (inputs1, inputs2, delay1, delay2, steps) = c;
                var game1 = new FightRollbackGame(Match, seed);
                var game2 = new FightRollbackGame(Match, seed);
                var pair = new SessionPair<FightEvents>(game1, game2, inputs1, inputs2, delay1, delay2, steps, arrival, loss, seed);
                var confirmed1 = new List<uint>();
                var confirmed2 = new List<uint>();
                pair.First.StepConfirmed += step => confirmed1.Add(game1.StateAfter(step).Checksum());
                pair.Second.StepConfirmed += step => confirmed2.Add(game2.StateAfter(step).Checksum());
                // The budget is in frames, not steps: 400 steps get 8500 frames, which leaves room
                // for waiting and for lost messages to be made up.
                pair.Run(steps * 20 + 500);

                var straight = new FightRollbackGame(Match, seed);
                var (step1, step2) = (SessionPairs.StepInputs(inputs1, delay1, steps), SessionPairs.StepInputs(inputs2, delay2, steps));
                var events = new List<FightEvent>();
                var checksums = new List<uint>();
                for (var i = 0; i < steps; i++)
                {
                    events.AddRange(All(straight.Step(step1[i], step2[i])));
                    checksums.Add(straight.Checksum());
                }
                Assert.True(FightState.SameBits(straight.State, game1.State), "player 1's machine ends in the straight state");
                Assert.True(FightState.SameBits(straight.State, game2.State), "player 2's machine ends in the straight state");
                // Flattening drops the step boundaries but keeps order and repeats, so an event
                // shown twice after a replay of its step fails here.
                Assert.Equal(events, pair.Events1.SelectMany(All));
                Assert.Equal(events, pair.Events2.SelectMany(All));
                // While a step is confirmed, the state just after it is at hand, whatever was predicted since.
                Assert.Equal(checksums, confirmed1);
                Assert.Equal(checksums, confirmed2);
            }, iter: 60);
    }

    [Fact]
    public void SelfTestOfTheFightThroughABadRelayEndsInTheSameState()
    {
        // The arguments are latency, jitter, loss in percent, frames and seed. The mask keeps
        // random bits that are no fight key, and start, out of the inputs.
        var result = NetplaySelfTest.Run(new SelfTestOptions(100, 20, 5, 1800, 3),
            terms => new FightRollbackGame(Match, terms.Seed), r => (ushort)(r.Next(1 << 10) & (ushort)(FightKeys.All & ~FightKeys.Start)), _ => { });
        Assert.True(result.Passed, $"{result.Failure} {result.Line}");
        Assert.True(result.Rollbacks > 0);
    }

    [Fact]
    public void RecordedOnlineFightReplaysToTheSameChecksums()
    {
        var random = new Random(12);
        // Each call draws 200 runs of 1 to 19 equal inputs. Both calls take from the same random,
        // so the second player's hands differ from the first's, and any draw added between them
        // changes the match.
        ushort[] Hands() => [.. Enumerable.Range(0, 200).SelectMany(_ => Enumerable.Repeat((ushort)random.Next(1 << 9), random.Next(1, 20)))];
        var (game1, game2) = (new FightRollbackGame(Match, 77), new FightRollbackGame(Match, 77));
        var pair = new SessionPair<FightEvents>(game1, game2, Hands(), Hands(), 2, 1, 1300, maxArrival: 7, loss: 0.1, seed: 12);
        pair.Run(8000);
        Assert.True(pair.First.IsFinished && pair.Second.IsFinished);

        // The steps are those recorded as played, with the input delay already in them, so
        // playback feeds them in directly and must not delay them again.
        var replay = new Replay(Loopback.Identity.Version, Loopback.Identity.ContentHash.ToArray(), "Versus", "Harbour",
            new ReplayPlayer(TestCharacters.Crate.Name, null), new ReplayPlayer(TestCharacters.Brick.Name, null), 2, 77,
            [.. pair.Recorded.Select(r => new StepInputs(r.Item1, r.Item2))]);
        var read = ReplayFile.FromBytes(ReplayFile.ToBytes(replay), Loopback.Identity, "match.phr");
        var played = new FightRollbackGame(Match, read.Seed);
        var logged = new List<string>();
        for (var i = 0; i < read.Steps.Count; i++)
        {
            played.Step(read.Steps[i].Player1, read.Steps[i].Player2);
            // Rebuilds the session's own log lines word for word: 1300 steps give lines at 600,
            // 1200 and 1300. A change to the session's log text or interval has to be made here
            // too.
            if ((i + 1) % 600 == 0 || i + 1 == read.Steps.Count) logged.Add($"Netplay checksum at frame {i + 1}: {played.Checksum():X8}");
        }
        Assert.Equal(pair.Log1, logged);
        Assert.Equal(pair.Log2, logged);
    }

    /// <summary>
    /// Copies the events out by index into a list, which SelectMany can flatten and Assert.Equal
    /// can compare item by item.
    /// </summary>
    private static List<FightEvent> All(FightEvents events)
    {
        var all = new List<FightEvent>(events.Count);
        for (var i = 0; i < events.Count; i++) all.Add(events[i]);
        return all;
    }
}
