/*
 * Checks how script text becomes commands, and how lines that cannot be understood are refused.
 * The tests hand text and a display name straight to ScriptParser.Parse, so no game loop runs and
 * they share no state. Bad lines are judged by the message of the ScriptException they cause, good
 * ones by the commands that come back, including their line numbers and frames.
 */
using System.Numerics;
using Paperhead.Engine;
using Paperhead.Scripting;

namespace Paperhead.EndToEnd.Tests;

public class ScriptParserTests
{
    /// <summary>
    /// Each row gives one bad line and a piece of the message it must cause. A piece may stop
    /// early, as where the list of keys would follow. Command words and the pause states are
    /// matched by case, so "Key" and "On" are refused, while a wrong count of arguments gets the
    /// same message whether there are too few or too many.
    /// </summary>
    [Theory]
    [InlineData("click 1 2", "expected \"at FRAME COMMAND\", got \"click 1 2\"")]
    [InlineData("at", "expected a frame number (1 or more) after \"at\", got \"\"")]
    [InlineData("at x key A", "expected a frame number (1 or more) after \"at\", got \"x\"")]
    [InlineData("at 0 key A", "got \"0\"")]
    [InlineData("at -3 key A", "got \"-3\"")]
    [InlineData("at 5", "expected a command after the frame number: click-object, click, key, hold, tap, tap-object, pad, plug, unplug, pause, screenshot or quit")]
    [InlineData("at 5 jump", "unknown command \"jump\"; expected click-object")]
    [InlineData("at 5 Key A", "unknown command \"Key\"")]
    [InlineData("at 5 click-object", "click-object needs the name of a UI object")]
    [InlineData("at 5 click 10", "click needs two numbers X Y")]
    [InlineData("at 5 click 10 20 30", "click needs two numbers X Y")]
    [InlineData("at 5 click -1 20", "click needs two numbers X Y")]
    [InlineData("at 5 click ten 20", "click needs two numbers X Y")]
    [InlineData("at 5 key", "key needs one key name")]
    [InlineData("at 5 key Left Right", "key needs one key name")]
    [InlineData("at 5 key Esc", "unknown key \"Esc\"; the keys are Escape, Enter")]
    [InlineData("at 5 key None", "unknown key \"None\"")]
    [InlineData("at 5 hold Right", "hold needs a key name and a number of frames")]
    [InlineData("at 5 hold Right 0", "hold needs a number of frames (1 or more) after the key, got \"0\"")]
    [InlineData("at 5 hold Sideways 3", "unknown key \"Sideways\"")]
    [InlineData("at 5 tap", "tap needs one key name")]
    [InlineData("at 5 tap-object", "tap-object needs the name of a UI object")]
    [InlineData("at 5 pad Triangle", "pad needs a button (South, East, West, North")]
    [InlineData("at 5 pad", "pad needs a button")]
    [InlineData("at 5 pad 2", "pad needs a button")]
    [InlineData("at 5 pad 5 South", "pad needs a pad number from 1 to 4 before the button, got \"5\"")]
    [InlineData("at 5 pad 0 South", "pad needs a pad number from 1 to 4")]
    [InlineData("at 5 pad 2 South East", "pad needs a button")]
    [InlineData("at 5 plug", "plug needs a pad number from 1 to 4, got \"\"")]
    [InlineData("at 5 unplug two", "unplug needs a pad number from 1 to 4, got \"two\"")]
    [InlineData("at 5 pause", "pause needs \"on\" (the app pauses, as when its window loses focus) or \"off\" (it resumes), got \"\"")]
    [InlineData("at 5 pause yes", "pause needs \"on\"")]
    [InlineData("at 5 pause On", "pause needs \"on\"")]
    [InlineData("at 5 pause on off", "pause needs \"on\"")]
    [InlineData("at 5 screenshot", "screenshot needs a file path ending in .png")]
    [InlineData("at 5 screenshot out/menu.jpg", "screenshot needs a file path ending in .png, got \"out/menu.jpg\"")]
    [InlineData("at 5 quit now", "quit takes nothing after it, got \"now\"")]
    public void BadLineIsRejectedWithItsNumber(string line, string expected)
    {
        var text = $"# a comment\n\nat 1 key Escape   # fine\n{line}\nat 9 quit\n";
        // Assert.Throws accepts exactly ScriptException, so a FormatException or a derived type
        // escaping from the number parsing would fail the row.
        var e = Assert.Throws<ScriptException>(() => ScriptParser.Parse(text, "demo.txt"));
        Assert.StartsWith("Script demo.txt, line 4: ", e.Message);
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void TheDocumentedExampleParses()
    {
        const string text = """
            at 30 click-object StartPolicyToggle     # centre of the named UI object
            at 31 click 640 600                      # screen pixels
            at 40 key Escape                         # down this frame, up the next
            at 50 hold Right 20                      # held for 20 frames
            at 60 pause on                           # the app paused, as when minimised
            at 70 pause off
            at 90 screenshot out/menu.png
            at 91 quit
            """;
        // The line feeds become CRLF here, so a carriage return left on a line would show. The
        // screenshot line has no trailing comment, for instance, and its path would end in a stray
        // character.
        var script = ScriptParser.Parse(text.Replace("\n", "\r\n"), "example");
        // The first two numbers are the line in the script and the frame, so "at 40 key Escape" on
        // the third line gives 3 and 40. Fields not named keep their defaults, and the comparison
        // relies on ScriptCommand comparing by value.
        Assert.Equal(new[]
        {
            new ScriptCommand(1, 30, ScriptAction.ClickObject, Text: "StartPolicyToggle"),
            new ScriptCommand(2, 31, ScriptAction.Click, Point: new Vector2(640, 600)),
            new ScriptCommand(3, 40, ScriptAction.Key, Key: Key.Escape),
            new ScriptCommand(4, 50, ScriptAction.Hold, Key: Key.Right, Duration: 20),
            new ScriptCommand(5, 60, ScriptAction.AppPause, Paused: true),
            new ScriptCommand(6, 70, ScriptAction.AppPause, Paused: false),
            new ScriptCommand(7, 90, ScriptAction.Screenshot, Text: "out/menu.png"),
            new ScriptCommand(8, 91, ScriptAction.Quit),
        }, script.Commands);
    }

    [Fact]
    public void NamesAndPathsMayHoldSpacesAndKeysAnyCase()
    {
        // The two spaces inside the object name must survive, which they would not if the line
        // were split into words and joined again with single spaces. The lower-case "escape" shows
        // that key names, unlike command words, match in any case.
        var script = ScriptParser.Parse("at 2 click-object Start  Button\nat 3 screenshot my shots/a b.png\nat 4 key escape\n", "s");
        Assert.Equal("Start  Button", script.Commands[0].Text);
        Assert.Equal("my shots/a b.png", script.Commands[1].Text);
        Assert.Equal(Key.Escape, script.Commands[2].Key);
    }
}
