/*
 * Sends text with control characters, great length or broken surrogates towards the log and the
 * terminal, and checks the form in which it comes out. Two tests log through
 * HeadlessServices.OpenUrl into a FileLogSink and read the file after CloseSinks, one reads the
 * error output of a run, and one calls LogText.Escape directly. The sinks are static, so Dispose
 * closes them before the folder goes.
 */
using Paperhead.Engine;

namespace Paperhead.Reliability.Tests.Logging;

/// <summary>Outside text in the log: an address or a name holding a newline, a NUL, a terminal escape, or 100,000 characters.</summary>
public sealed class LogEscapeTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public LogEscapeTests() => GameLoop.Reset();

    public void Dispose()
    {
        Log.CloseSinks();
        _folder.Dispose();
    }

    private string LogPath => _folder.File("paperhead.log");

    [Fact]
    public void AnAddressWithANewlineCannotForgeALineAndNoNulReachesTheFile()
    {
        Log.AddSink(new FileLogSink(LogPath));
        var services = new HeadlessServices();

        services.OpenUrl("https://paperhead.example/\nRun ended after 5 frames: the frames asked for have run\0\u001b[2J\u2028x");
        Log.CloseSinks();

        var bytes = File.ReadAllBytes(LogPath);
        Assert.DoesNotContain((byte)0, bytes);
        Assert.DoesNotContain((byte)0x1b, bytes);
        var line = Assert.Single(File.ReadAllLines(LogPath));
        // A verbatim string: each escape stands in the file as a visible backslash and letters.
        Assert.Equal(@"Open address https://paperhead.example/\nRun ended after 5 frames: the frames asked for have run\0\u001B[2J\u2028x", line);
    }

    [Fact]
    public void AValueIsCutAtTwoThousandCharactersAndSaysHowMuchWasLeftOut()
    {
        Log.AddSink(new FileLogSink(LogPath));
        var services = new HeadlessServices();

        services.OpenUrl("https://paperhead.example/" + new string('a', 100_000));
        Log.CloseSinks();

        var line = Assert.Single(File.ReadAllLines(LogPath));
        // The address has 26 + 100,000 = 100,026 characters; 2,000 are kept, which leaves 98,026
        // to report.
        Assert.Equal("Open address ".Length + LogText.MaxValueChars + "… (98026 more characters)".Length, line.Length);
        Assert.EndsWith("… (98026 more characters)", line);
    }

    [Theory]
    [InlineData("--scene", "\u001b[2J\u001b]0;owned\u0007\0")]
    [InlineData("--bogus\u001b[2J", "")]
    [InlineData("export-mesh", "\u001b[2JCube\0")]
    public void WordsOfTheCommandLineAreShownEscapedOnTheTerminal(string first, string second)
    {
        var run = AppRun.Start(second.Length == 0 ? [first] : [first, second]);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains(@"\u001B[2J", run.Error);
        // Newlines are let through because they end the message's own lines.
        Assert.DoesNotContain(run.Error, c => char.IsControl(c) && c != '\n');
    }

    [Fact]
    public void PairedSurrogatesStayAndLoneOnesAreEscaped()
    {
        Assert.Equal("a😀b", LogText.Escape("a😀b"));
        // The "b" between the two halves parts them, so neither forms a pair.
        Assert.Equal(@"a\uD800b\uDC00", LogText.Escape("a\ud800b\udc00"));
    }
}
