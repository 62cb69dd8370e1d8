/*
 * Checks the command line as text in and result out: CommandLine.Parse returns a LaunchOptions or
 * throws a CommandLineException that names the problem, and the usage text is held against the
 * option and tool lists. The last two tests cover the version texts made from the same
 * informational version, by AppVersion for the --version line and by GameIdentity for the peer in
 * an online match. No game loop is needed; the path checks look at the real file system.
 */
using Paperhead.Cli;
using Paperhead.Fighting.Netplay.Transport;
using Paperhead.Hosting;
using Paperhead.Tools;

namespace Paperhead.EndToEnd.Tests;

public class CommandLineTests
{
    [Theory]
    [InlineData("--frames", "--frames needs a value: --frames N")]
    [InlineData("--frames --headless", "--frames needs a value")]
    [InlineData("--frames 0", "--frames needs a whole number 1 or more, not \"0\"")]
    [InlineData("--frames ten", "--frames needs a whole number 1 or more, not \"ten\"")]
    [InlineData("--frames 1e3", "not \"1e3\"")]
    [InlineData("--seed 1.5", "--seed needs a whole number from -2147483648 to 2147483647")]
    [InlineData("--seed 99999999999", "--seed needs a whole number")]
    [InlineData("--width 10", "--width needs a whole number from 160 to 16384, not \"10\"")]
    [InlineData("--height 100000", "--height needs a whole number from 160 to 16384")]
    [InlineData("--bogus", "unknown option \"--bogus\"")]
    [InlineData("-x", "\"-x\" is not an option")]
    [InlineData("simulate", "\"simulate\" is not an option")]
    [InlineData("--", "\"--\" is not an option")]
    [InlineData("--headless=yes", "--headless takes no value")]
    [InlineData("--scene=", "--scene needs a value")]
    [InlineData("--screenshot shot.jpg", "--screenshot needs a file name ending in .png, not \"shot.jpg\"")]
    [InlineData("--audio-out fight.mp3", "--audio-out needs a file name ending in .wav, not \"fight.mp3\"")]
    [InlineData("--frames 5 --frames 6", "--frames is given more than once")]
    [InlineData("--prefs /tmp", "--prefs needs the path of a file, and \"/tmp\" is a folder")]
    [InlineData("--host 0", "--host needs a whole number from 1 to 65535, not \"0\"")]
    [InlineData("--host 7000 --join 127.0.0.1:7000", "--host and --join cannot be given together")]
    [InlineData("--replay a.phr --quick-fight random,random,random", "--quick-fight and --replay cannot be given together")]
    [InlineData("--stage Meadow --join 127.0.0.1:7000", "--stage is the host's pick: it goes with --host")]
    [InlineData("--fighter anvil", "--fighter is for an online match: it goes with --host or --join")]
    public void BadCommandLineNamesTheProblem(string line, string expected)
    {
        // Every space separates two arguments, so a row cannot hold a value with a space in it.
        // Rows may give just the telling part of the message.
        var e = Assert.Throws<CommandLineException>(() => CommandLine.Parse(line.Split(' ')));
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void EveryOptionIsRead()
    {
        // Mixes both ways to give a value, "--width 800" and "--height=600". The seed's value
        // starts with a dash, and "a.PNG" shows that the ending is matched whatever its case.
        var o = CommandLine.Parse(new[]
        {
            "--headless", "--frames", "120", "--seed=-7", "--prefs", "p/prefs.json", "--width", "800", "--height=600",
            "--fullscreen", "--screenshot", "out/a.PNG", "--script", "s.txt", "--verbose", "--scene", "Boot",
        });
        // The options compare by value, so a property that Parse sets without being asked fails
        // this as well.
        Assert.Equal(new LaunchOptions
        {
            Headless = true, Frames = 120, Seed = -7, PrefsPath = "p/prefs.json", Width = 800, Height = 600, Fullscreen = true,
            ScreenshotPath = "out/a.PNG", ScriptPath = "s.txt", Verbose = true, Scene = "Boot",
        }, o);
    }

    [Fact]
    public void AudioOutTakesOnlyAPathWhereARegularFileIsOrCanBe()
    {
        using var folder = new TempFolder();
        // The folder and the link both end in .wav, so they pass the check of the name and have to
        // be refused for what they are on disk.
        Directory.CreateDirectory(folder.File("folder.wav"));
        File.WriteAllText(folder.File("old.wav"), "old");
        File.CreateSymbolicLink(folder.File("link.wav"), "/dev/null");

        Assert.Equal(folder.File("old.wav"), CommandLine.Parse(["--audio-out", folder.File("old.wav")]).AudioOutPath);
        // The file need not exist when the arguments are parsed.
        Assert.Equal("new/fight.WAV", CommandLine.Parse(["--audio-out", "new/fight.WAV"]).AudioOutPath);
        Assert.Contains("is a folder", Assert.Throws<CommandLineException>(() => CommandLine.Parse(["--audio-out", folder.File("folder.wav")])).Message);
        Assert.Contains("is a symbolic link", Assert.Throws<CommandLineException>(() => CommandLine.Parse(["--audio-out", folder.File("link.wav")])).Message);
    }

    [Fact]
    public void NoArgumentsIsAPlainWindowRun()
    {
        Assert.Equal(new LaunchOptions(), CommandLine.Parse(Array.Empty<string>()));
        Assert.True(CommandLine.Parse(new[] { "-h" }).ShowHelp);
    }

    [Fact]
    public void UsageListsEveryOption()
    {
        // Runs over the option list itself, so a new option that the usage leaves out fails here.
        foreach (var option in CommandLine.Options) Assert.Contains(option.Name, CommandLine.Usage);
    }

    [Fact]
    public void UsageListsTheToolsButNotTheHiddenOnes()
    {
        Assert.True(CommandLine.Parse(new[] { "--version" }).ShowVersion);
        // Compares the sequence, order included: a new listed tool has to be added here in its
        // place.
        Assert.Equal(new[] { "export-mesh", "make-icon", "netplay-selftest", "simulate" }, ToolRegistry.Listed.Select(t => t.Name));
        // The spaces around the name match the tool's own entry, not a mention inside a sentence
        // or a longer name.
        foreach (var tool in ToolRegistry.Listed) Assert.Contains($"  {tool.Name} ", CommandLine.Usage);
        // A hidden tool can still be found by name; it is just left out of the usage.
        Assert.NotNull(ToolRegistry.Find("prefs-writer"));
        Assert.DoesNotContain("prefs-writer", CommandLine.Usage);
        // The registry is shared by the whole process, so a duplicate must be refused without
        // replacing the tool already there.
        Assert.Throws<InvalidOperationException>(() => ToolRegistry.Add(new Tool("simulate", "a second one", (_, _, _) => 0)));
    }

    /// <summary>
    /// A long commit is cut to 12 digits and a short one such as "abc" is kept whole. Text after
    /// the plus that is not hexadecimal counts as no commit, while the version before it is still
    /// used.
    /// </summary>
    [Theory]
    [InlineData("0.1.0+3eab2722625eac9af8898476e1490195ecf4d1fb", "Paperhead 0.1.0 (3eab2722625e)")]
    [InlineData("2.0.0-beta+abc", "Paperhead 2.0.0-beta (abc)")]
    [InlineData("0.1.0", "Paperhead 0.1.0 (unknown)")]
    [InlineData("0.1.0+not-a-commit", "Paperhead 0.1.0 (unknown)")]
    [InlineData(null, "Paperhead unknown (unknown)")]
    public void VersionLineNamesTheVersionAndTheCommit(string? informational, string expected)
    {
        Assert.Equal(expected, AppVersion.Describe(informational));
        // This is the running build's own line, so the pattern allows a build without a commit.
        Assert.Matches(@"^Paperhead \S+ \(([0-9a-f]{12}|unknown)\)$", AppVersion.Line);
    }

    /// <summary>
    /// The version goes first and the commit gets what room is left. In the last row 23 characters,
    /// the plus and 12 digits would make 36; the expected text stops at 32, which leaves 8 digits.
    /// The row before it has 33 characters ahead of the plus, so no commit is left at all.
    /// </summary>
    [Theory]
    [InlineData("0.1.0+3eab2722625eac9af8898476e1490195ecf4d1fb", "0.1.0+3eab2722625e")]
    [InlineData("0.1.0", "0.1.0")]
    [InlineData("0.1.0+not-a-commit", "0.1.0")]
    [InlineData(null, "unknown")]
    [InlineData("1.2.3-a-very-long-prerelease-name+3eab2722625eac9a", "1.2.3-a-very-long-prerelease-name")]
    [InlineData("1.2.3-a-long-prerelease+3eab2722625eac9a", "1.2.3-a-long-prerelease+3eab2722")]
    public void ThePeersVersionHasTheCommitAndFitsItsField(string? informational, string expected)
    {
        // Rows may be written longer than the field, so the expected text is cut to the limit too.
        // They are plain ASCII, where one character is one byte.
        Assert.Equal(expected[..Math.Min(expected.Length, NetplayIdentity.MaxVersionBytes)], GameIdentity.Version(informational));
        // The pattern has no place for a prerelease part, so a build versioned like "2.0.0-beta"
        // fails here.
        Assert.Matches(@"^\d+\.\d+\.\d+\+[0-9a-f]{12}$|^\d+\.\d+\.\d+$", GameIdentity.Current.Version);
    }
}
