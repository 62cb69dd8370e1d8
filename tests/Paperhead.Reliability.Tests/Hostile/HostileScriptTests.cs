/*
 * Writes a script file to a temp folder, starts the game on it and checks how the run ends. Cases
 * pairs each bad script's name with the text its error must contain, and Script turns the same
 * name into bytes, so the two have to be kept in step. A last test sits exactly on the limits and
 * must run normally.
 */
using System.Text;

namespace Paperhead.Reliability.Tests.Hostile;

/// <summary>Scripts too large, too long, with lines too long, numbers that overflow or bytes that are no text: each stops the run before it starts, with exit 2 and a message fit for a terminal.</summary>
public sealed class HostileScriptTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string, string> Cases => new()
    {
        { "over 1 MB", "is larger than 1 MB; a script has at most 100000 lines of 4096 characters" },
        { "100,001 lines", "has 100001 lines; a script has at most 100000" },
        { "a line of 4,097 characters", "line 2: the line has 4097 characters; a line has at most 4096" },
        { "a hold that runs past the last frame", "line 1: a hold of 9223372036854775807 frames from frame 30 ends past the last frame a run can count (9223372036854775807)" },
        { "a frame number past the largest", "line 1: the frame number 9223372036854775808 is too large (at most 9223372036854775807)" },
        { "a hold past the largest", "line 1: the hold of 99999999999999999999 frames is too long (at most 9223372036854775807)" },
        { "escape sequences and a NUL", "line 1: unknown command \"\\u001B[2J\\u001B]0;owned\\u0007\\0\"" },
        { "bytes that are no text", "line 1: expected \"at FRAME COMMAND\", got \"\uFFFD\uFFFD\\u0001\"" },
    };

    /// <summary>
    /// The sizes go just past one limit while staying within the others. 1,025 lines of 1,024 bytes
    /// make 1,049,600 bytes, 1,024 over 1 MB but far below 100,000 lines; the 100,001 lines take
    /// only 200,002 bytes. The long line is "# " plus 4,095 characters, 4,097 in all. In the last
    /// arm 0x80 and 0xC3 are each invalid UTF-8 where they stand and become one U+FFFD apiece,
    /// while 0x01 must show up escaped.
    /// </summary>
    private static byte[] Script(string name) => name switch
    {
        "over 1 MB" => Encoding.ASCII.GetBytes(string.Concat(Enumerable.Repeat("# " + new string('x', 1021) + "\n", 1025))),
        "100,001 lines" => Encoding.ASCII.GetBytes(string.Concat(Enumerable.Repeat("#\n", 100_001))),
        "a line of 4,097 characters" => Encoding.ASCII.GetBytes("at 1 quit\n# " + new string('x', 4095) + "\n"),
        "a hold that runs past the last frame" => Encoding.ASCII.GetBytes("at 30 hold Right 9223372036854775807\n"),
        "a frame number past the largest" => Encoding.ASCII.GetBytes("at 9223372036854775808 quit\n"),
        "a hold past the largest" => Encoding.ASCII.GetBytes("at 1 hold Right 99999999999999999999\n"),
        "escape sequences and a NUL" => Encoding.ASCII.GetBytes("at 1 \u001b[2J\u001b]0;owned\u0007\0\n"),
        _ => [0x80, 0xC3, 0x01, (byte)'\n'],
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheRunDoesNotStartAndTheMessageNamesTheProblemWithoutRawBytes(string name, string message)
    {
        var path = _folder.File("script.txt");
        File.WriteAllBytes(path, Script(name));

        var run = AppRun.Start("--headless", "--frames", "5", "--script", path, "--prefs", _folder.File("prefs.json"));

        Assert.Equal(2, run.ExitCode);
        Assert.Contains(message, run.Error);
        // Only the closing line break may be a control character, so the message has to fit on one
        // line and show ESC or NUL in escaped form.
        Assert.DoesNotContain(run.Error.TrimEnd('\n'), c => char.IsControl(c));
        // A missing preferences file is taken as the sign that the run never began.
        Assert.False(File.Exists(_folder.File("prefs.json")), "the run started");
    }

    [Fact]
    public void TheLongestScriptThatFitsIsRead()
    {
        var path = _folder.File("script.txt");
        // Meets three limits exactly. 99,998 comments and two commands make 100,000 lines; a hold
        // from frame 1 for 9223372036854775807 frames ends on the last countable frame; and the 9
        // characters of "at 2 quit" plus 4,087 spaces make 4,096.
        var lines = Enumerable.Repeat("#", 99_998).Append("at 1 hold Right 9223372036854775807").Append("at 2 quit" + new string(' ', 4087));
        File.WriteAllText(path, string.Join("\n", lines) + "\n");

        var run = AppRun.Start("--headless", "--frames", "5", "--script", path, "--prefs", _folder.File("prefs.json"));

        Assert.True(run.ExitCode == 0, run.ToString());
    }
}
