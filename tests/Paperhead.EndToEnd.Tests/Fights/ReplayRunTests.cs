/*
 * Runs the whole program headless and judges it by its log or its error output. The first test
 * calls FightRun.Play twice, each run in a home folder of its own, with the replay file as the
 * only thing passed between them. The second writes an unplayable file and calls Program.Main
 * itself. Both run under a static frame hook that the constructor sets and Dispose has to clear.
 */
using Paperhead.Engine;
using Paperhead.Fighting.Netplay.Replays;
using Paperhead.Hosting;
using Paperhead.Platform;

namespace Paperhead.EndToEnd.Tests.Fights;

/// <summary>
/// A match against the computer recorded with --record and played again with --replay: the AI's
/// own state is not the fight's, so the replay plays its recorded answers, and the match ends in
/// the same state. A replay that cannot be played here is refused with a message that says why.
/// </summary>
public sealed class ReplayRunTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public ReplayRunTests()
    {
        GameLoop.Reset();
        // An interstitial holds the game while it is up, and the script does not close one.
        // Closing it as each frame starts keeps the match going within the run's limited frames.
        HeadlessLoop.FrameStarting = (_, _) => HouseInterstitial.Close();
    }

    public void Dispose()
    {
        // The hook is static and would otherwise go on acting in the headless runs of other tests.
        HeadlessLoop.FrameStarting = null;
        GameLoop.Reset();
        _folder.Dispose();
    }

    [Fact]
    public void AMatchAgainstTheComputerRecordedAndPlayedBackEndsInTheSameState()
    {
        var replay = _folder.File("match.phr");
        var recorded = FightRun.Play(_folder, "record", "--quick-fight", "anvil,kite,Meadow", "--seed", "8", "--record", replay);
        // Exactly one such line also shows that the match finished within the 15000 frames that
        // Play allows.
        var match = Assert.Single(recorded, l => l.StartsWith("Match over: ", StringComparison.Ordinal));
        Assert.Contains(recorded, l => l.StartsWith($"Replay saved to {replay} (", StringComparison.Ordinal));

        // A replay takes none of the script: it plays its recorded answers.
        var played = FightRun.Play(_folder, "play", "--replay", replay);

        Assert.Equal(match, Assert.Single(played, l => l.StartsWith("Match over: ", StringComparison.Ordinal)));
        // The second run is given no fighters, stage or seed on its command line, so an equal line
        // here means they came from the file.
        Assert.Equal(recorded.Single(l => l.StartsWith("Fight: ", StringComparison.Ordinal)), played.Single(l => l.StartsWith("Fight: ", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("damaged", "is damaged: it cannot be played")]
    [InlineData("other version", "was recorded with version 0.0.0+000000000000; this is version")]
    [InlineData("not a replay", "is not a replay file")]
    [InlineData("missing", "cannot be read")]
    [InlineData("unknown mode", "is of a mode this game does not have, \"Arcade\"")]
    [InlineData("unknown fighter", "--replay: there is no fighter named \"Nobody\"")]
    public void AReplayThatCannotBePlayedHereIsRefusedClearly(string kind, string message)
    {
        var path = _folder.File("bad.phr");
        var identity = GameIdentity.Current;
        // A valid one-step replay with this build's own version and content hash. The cases that
        // write a replay each depart from it in one respect, so the refusal can be put down to
        // that.
        var good = ReplayFile.ToBytes(new Replay(identity.Version, identity.ContentHash.ToArray(), "Versus", "Meadow",
            new ReplayPlayer("Anvil", null), new ReplayPlayer("Kite", 1), 0, 3, [new StepInputs(0, 0)]));
        // "missing" has no case on purpose: nothing is written, so there is no file at the path.
        switch (kind)
        {
            case "damaged":
                // Flips a single bit in the middle. The length and the start of the file stay as
                // they were, so the damage has to be found in the contents.
                good[good.Length / 2] ^= 0x40;
                File.WriteAllBytes(path, good);
                break;
            case "other version":
                // The content hash is still the current one, so the version alone differs.
                ReplayFile.Write(path, new Replay("0.0.0+000000000000", identity.ContentHash.ToArray(), "Versus", "Meadow",
                    new ReplayPlayer("Anvil", null), new ReplayPlayer("Kite", 1), 0, 3, [new StepInputs(0, 0)]));
                break;
            case "unknown mode":
                ReplayFile.Write(path, new Replay(identity.Version, identity.ContentHash.ToArray(), "Arcade", "Meadow",
                    new ReplayPlayer("Anvil", null), new ReplayPlayer("Kite", 1), 0, 3, [new StepInputs(0, 0)]));
                break;
            case "unknown fighter":
                // The first player is a known fighter, which shows that the second one's name is
                // checked too.
                ReplayFile.Write(path, new Replay(identity.Version, identity.ContentHash.ToArray(), "Versus", "Meadow",
                    new ReplayPlayer("Anvil", null), new ReplayPlayer("Nobody", 1), 0, 3, [new StepInputs(0, 0)]));
                break;
            case "not a replay":
                File.WriteAllText(path, "at 2 key Space\n");
                break;
        }
        using var console = new ConsoleCapture();

        // Should a file be accepted by mistake, the run ends after five frames and the exit code
        // below fails the test.
        var code = Program.Main(["--replay", path, "--headless", "--frames", "5", "--prefs", _folder.File("prefs.json")]);

        Assert.Equal(ExitCode.Usage, code);
        // The reason has to be the first thing printed, with nothing ahead of it.
        Assert.StartsWith("paperhead: --replay: ", console.Error);
        Assert.Contains(message, console.Error);
    }
}
