using System.Globalization;
using System.Text;
using Paperhead.Engine;
using Paperhead.Hosting;

namespace Paperhead.EndToEnd.Tests.Fights;

/// <summary>One headless fight run of the real game in a home folder of its own, played by <see cref="Script"/>.</summary>
internal static class FightRun
{
    /// <summary>Runs the game with <paramref name="args"/> in <paramref name="folder"/>/<paramref name="name"/>; returns that run's log.</summary>
    public static string[] Play(TempFolder folder, string name, params string[] args)
    {
        GameLoop.Reset();
        var home = Directory.CreateDirectory(folder.File(name)).FullName;
        var script = Path.Combine(home, "script.txt");
        File.WriteAllText(script, Script());
        using var console = new ConsoleCapture();
        var code = Program.Main([.. args, "--headless", "--frames", "15000", "--script", script, "--prefs", Path.Combine(home, "prefs.json")]);
        Assert.True(code == 0, console.Error);
        return File.ReadAllLines(Path.Combine(home, GameSession.LogFileName));
    }

    /// <summary>Accepts the start policy, then walks at the opponent jabbing and kicking.</summary>
    public static string Script()
    {
        var text = new StringBuilder("at 2 click-object StartPolicyToggle\nat 4 click-object AcceptStartPolicyButton\n");
        text.Append("at 130 hold Right 9000\n");
        for (var frame = 140; frame < 9000; frame += 9)
            text.Append(CultureInfo.InvariantCulture, $"at {frame} key {(frame % 2 == 0 ? "J" : "U")}\n");
        return text.ToString();
    }
}
