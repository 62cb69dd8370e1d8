/*
 * Checks that ReplayFile brings a match back exactly as written and turns down files it can't play
 * faithfully. One test records a match between two rollback sessions, writes and reads it, and
 * plays the steps straight through DrillGame to the same checksum and events. The others start
 * from Sample, change one thing in the replay or in its bytes, and expect a particular refusal.
 * Files go into a temporary folder that Dispose removes.
 */
using Paperhead.Fighting.Netplay.Replays;

namespace Paperhead.Fighting.Tests.Netplay;

public sealed class ReplayFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each has a folder of its own and can't see
    /// another's files.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("paperhead-replay-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void RecordedOnlineMatchPlaysBackToTheSameChecksum()
    {
        // The first player changes input every 9 steps and the second every 4, so the changes
        // seldom coincide and a mix-up of the two columns would show in the checksum.
        ushort[] inputs1 = [.. Enumerable.Range(0, 700).Select(i => (ushort)(i / 9 % 7))];
        ushort[] inputs2 = [.. Enumerable.Range(0, 700).Select(i => (ushort)(i / 4 % 5))];
        var pair = SessionPairs.Drill(inputs1, inputs2, 2, 3, 650, maxArrival: 6, loss: 0.1, seed: 4);
        pair.Run(3000);
        // Recorded holds the inputs as the steps used them. The delay of 2 is stored with them but
        // plays no part in the playback below.
        var replay = new Replay("1.4.0", Loopback.Identity.ContentHash.ToArray(), "Versus", "Harbour",
            new ReplayPlayer("Crate", null), new ReplayPlayer("Kettle", null), 2, 4242, [.. pair.Recorded.Select(r => new StepInputs(r.Item1, r.Item2))]);
        var path = Path.Combine(_folder, "match.phr");
        ReplayFile.Write(path, replay);

        var read = ReplayFile.Read(path, Loopback.Identity);
        // Fields are compared one by one because a record compares arrays and lists by reference;
        // the steps are proved by the playback instead.
        Assert.Equal((replay.Mode, replay.Stage, replay.Player1, replay.Player2, replay.InputDelay, replay.Seed), (read.Mode, read.Stage, read.Player1, read.Player2, read.InputDelay, read.Seed));
        var played = DrillGame.PlayStraight([.. read.Steps.Select(s => s.Player1)], [.. read.Steps.Select(s => s.Player2)], read.Steps.Count);
        Assert.Equal(pair.First.FinalChecksum, played.Checksum);
        Assert.Equal(played.Events, pair.Events1.SelectMany(e => e));
    }

    [Fact]
    public void AiLevelsAndNamesOutsideAsciiComeBackAsWritten()
    {
        // Level 0 must come back as 0 and not as null, which stands for a player without an AI
        // level. An empty step list must survive as well.
        var replay = Sample() with { Player1 = new ReplayPlayer("Zoë", 0), Player2 = new ReplayPlayer("Ōka", 5), Steps = [] };
        var read = ReplayFile.FromBytes(ReplayFile.ToBytes(replay), Loopback.Identity, "r");
        Assert.Equal((replay.Player1, replay.Player2), (read.Player1, read.Player2));
        Assert.Empty(read.Steps);
    }

    public static TheoryData<string, string> Refusals => new()
    {
        { "text", "is not a replay file" },
        { "format", "is a replay of format 2; this game reads format 1" },
        { "flipped", "is damaged: it cannot be played" },
        { "truncated", "is damaged: it cannot be played" },
        { "appended", "is damaged: it cannot be played" },
        { "version", "was recorded with version 1.3.9; this is version 1.4.0, which plays it differently" },
        { "content", "was recorded with other fighters, stages or rules than this game's" },
        { "huge", "is too large for a replay" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void FileOfAnotherVersionOrDamagedIsRefusedClearly(string kind, string message)
    {
        var bytes = ReplayFile.ToBytes(Sample());
        var path = Path.Combine(_folder, kind + ".phr");
        // The version and content cases are written anew by ToBytes, so these files are whole and
        // differ in one field. The format byte is patched in place, yet must be reported as a
        // format and not as damage, so the format has to be checked first. The huge case needs no
        // change here.
        switch (kind)
        {
            case "text": bytes = "at 30 key Escape\n"u8.ToArray(); break;
            case "format": bytes[4] = 2; break;
            case "flipped": bytes[40] ^= 0x10; break;
            case "truncated": bytes = bytes[..^5]; break;
            case "appended": bytes = [.. bytes, 0]; break;
            case "version": bytes = ReplayFile.ToBytes(Sample() with { GameVersion = "1.3.9" }); break;
            case "content": bytes = ReplayFile.ToBytes(Sample() with { ContentHash = new byte[32] }); break;
        }
        File.WriteAllBytes(path, bytes);
        if (kind == "huge")
        {
            using var file = File.OpenWrite(path);
            // Stretches the file to one byte over the limit without building it in memory. The
            // stream closes at the end of this block, before the file is read.
            file.SetLength(ReplayFile.MaxFileBytes + 1L);
        }
        var refused = Assert.Throws<ReplayFormatException>(() => ReplayFile.Read(path, Loopback.Identity));
        // The message opens with the path, so the player can tell which file was refused.
        Assert.StartsWith(path, refused.Message);
        Assert.Contains(message, refused.Message);
    }

    [Fact]
    public void ReplayOutsideTheFormatsBoundsIsNotWrittenAndLeavesNoFile()
    {
        var path = Path.Combine(_folder, "bad.phr");
        Assert.Throws<ArgumentException>(() => ReplayFile.Write(path, Sample() with { Stage = new string('x', 65) }));
        Assert.Throws<ArgumentException>(() => ReplayFile.Write(path, Sample() with { InputDelay = 5 }));
        Assert.Throws<ArgumentException>(() => ReplayFile.Write(path, Sample() with { Player2 = new ReplayPlayer("Crate", 6) }));
        // Each refused write must leave nothing behind, not even an empty or half-written file.
        Assert.Empty(Directory.GetFiles(_folder));
    }

    /// <summary>
    /// A replay that passes the format's checks, with values at the edges: a negative seed, the
    /// largest input, one player without an AI level and one with.
    /// </summary>
    private static Replay Sample() => new("1.4.0", Loopback.Identity.ContentHash.ToArray(), "Story", "Desert",
        new ReplayPlayer("Crate", null), new ReplayPlayer("Kettle", 3), 2, -77, [new StepInputs(1, 2), new StepInputs(65535, 0)]);
}
