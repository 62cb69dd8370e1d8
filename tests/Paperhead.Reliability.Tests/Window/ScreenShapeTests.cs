/*
 * Boots scenes through GameLoop, changes the size of Screen between ticks, and after each tick
 * walks the live objects and the UI draw list looking for NaN or infinity. The Check methods take
 * a text that says where the run stands, used only in failure messages; the layout and draw-list
 * ones return counts that the theory adds up for its report. A second test pauses the application
 * in mid-fight and compares the round clock before, during and after. Both rely on the constructor
 * having reset the static state and registered the scenes before Boot.
 */
using System.Globalization;
using Paperhead.Engine;
using Paperhead.Fighting;
using Paperhead.Game.Flow;
using Paperhead.Game.Scenes;
using Xunit.Abstractions;

namespace Paperhead.Reliability.Tests.Window;

/// <summary>
/// The real scenes in windows squeezed to a pixel, to one row or column, or asked for at zero
/// size, and back again: every UI rectangle, camera projection, screen point and drawing command
/// stays a finite number, and the log shows none either.
/// </summary>
public sealed class ScreenShapeTests : IDisposable
{
    /// <summary>The shapes a window goes through; zero and negative requests are what a minimised window reports.</summary>
    private static readonly (int Width, int Height)[] Shapes = [(1, 1), (1, 720), (1280, 1), (0, 720), (0, 0), (-3, 0), (1280, 720)];

    /// <summary>
    /// With the seven shapes above this makes 140 checked frames a scene, the last 20 of them back
    /// at 1280x720 to show that it recovers.
    /// </summary>
    private const int FramesPerShape = 20;

    private readonly ITestOutputHelper _output;

    public ScreenShapeTests(ITestOutputHelper output)
    {
        _output = output;
        // xUnit builds a new instance for each case, so this reset runs before every scene, and
        // the one in Dispose after it.
        ClassWideState.ResetAll();
        SceneRegistry.RegisterAll();
    }

    public void Dispose() => ClassWideState.ResetAll();

    public static TheoryData<string> Scenes => new() { "Privacy", "MainMenu", "TrainingTest", "UiGallery", "StageMeadow" };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void EveryShapeKeepsLayoutProjectionAndDrawingFinite(string scene)
    {
        GameLoop.Boot(scene);
        GameLoop.Run(30);
        var list = new UiDrawList();
        var checkedRects = 0;
        var checkedCommands = 0;
        foreach (var (width, height) in Shapes)
        {
            Screen.SetSize(width, height);
            // Requests such as 0x720 or -3x0 must come out as at least one pixel a side before any
            // frame is ticked at that shape.
            Assert.True(Screen.Width >= 1 && Screen.Height >= 1, $"a {width}x{height} request left the screen {Screen.Width}x{Screen.Height}");
            for (var frame = 0; frame < FramesPerShape; frame++)
            {
                GameLoop.Tick();
                var where = $"{scene} at {width}x{height}, frame {frame + 1}";
                checkedRects += CheckLayout(where);
                CheckCameras(where);
                UiSystem.BuildDrawList(list);
                checkedCommands += CheckDrawList(list, where);
            }
        }
        // Finds bad numbers that reached the log from places the checks do not visit. Both the
        // word and the sign are searched because .NET writes infinity differently from culture to
        // culture.
        var bad = Log.Captured.Where(l => l.Contains("NaN", StringComparison.Ordinal) || l.Contains("Infinity", StringComparison.Ordinal) || l.Contains('∞')).ToList();
        Assert.True(bad.Count == 0, $"{scene}: the log shows a number that is none:\n{string.Join("\n", bad.Distinct().Take(5))}");
        _output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{scene}: {Shapes.Length} shapes x {FramesPerShape} frames, {checkedRects} UI rectangles and {checkedCommands} draw commands checked"));
    }

    [Fact]
    public void LosingFocusMidFightHoldsNothingUpAndTheFightGoesOn()
    {
        GameLoop.Boot(TrainingTestScene.Name);
        var battle = GameObject.FindObjectsOfType<Battle>().Single();
        // The loop ends either on the phase or after 600 ticks; the assertion below tells the two
        // apart.
        for (var i = 0; i < 600 && battle.Phase != MatchPhase.Fighting; i++) GameLoop.Tick();
        Assert.Equal(MatchPhase.Fighting, battle.Phase);
        GameLoop.Run(30);
        var before = battle.RoundStepsLeft;

        Application.SetPaused(true);
        GameLoop.Run(60);
        Assert.True(Application.IsPaused);
        // The window, not the game, is what lost focus: the round clock keeps counting.
        Assert.True(battle.RoundStepsLeft < before, $"the round clock stood at {before} while the window was unfocused");
        // A second baseline, taken while still paused. Comparing the final value with the first
        // one would pass on the steps counted during the pause alone.
        var during = battle.RoundStepsLeft;

        Application.SetPaused(false);
        GameLoop.Run(60);
        Assert.Equal(MatchPhase.Fighting, battle.Phase);
        Assert.True(battle.RoundStepsLeft < during, "the round clock stopped after the focus came back");
        Assert.True(battle.Player1.IsAlive() && battle.Player2.IsAlive());
        CheckCameras("TrainingTest after the focus came back");
    }

    private static int CheckLayout(string where)
    {
        var count = 0;
        foreach (var rt in GameObject.FindObjectsOfType<RectTransform>())
        {
            var r = rt.ScreenRect;
            Assert.True(Finite(r.X, r.Y, r.Width, r.Height), $"{where}: {Path(rt.Transform)} lies at {r.X}, {r.Y}, {r.Width} x {r.Height}");
            var size = rt.Size;
            Assert.True(Finite(size.X, size.Y), $"{where}: {Path(rt.Transform)} has the size {size}");
            count++;
        }
        return count;
    }

    private static void CheckCameras(string where)
    {
        foreach (var camera in GameObject.FindObjectsOfType<Camera>())
        {
            // The aspect must be above zero as well as finite, since the projection below is built
            // from it.
            var aspect = camera.Aspect;
            Assert.True(float.IsFinite(aspect) && aspect > 0f, $"{where}: camera {camera.GameObject.Name} has the aspect {aspect}");
            var p = camera.Projection(aspect);
            Assert.True(Finite(p.M11, p.M22, p.M33, p.M34, p.M43), $"{where}: camera {camera.GameObject.Name} projects with {p}");
            Assert.True(float.IsFinite(camera.FieldOfView), $"{where}: camera {camera.GameObject.Name} has the field of view {camera.FieldOfView}");
            // Each camera is paired with each renderer found, in view or not, so a position beside
            // or behind the camera must give finite coordinates too.
            foreach (var renderer in GameObject.FindObjectsOfType<Renderer>())
            {
                var s = camera.WorldToScreenPoint(renderer.Transform.Position);
                Assert.True(Finite(s.X, s.Y, s.Z), $"{where}: camera {camera.GameObject.Name} puts {Path(renderer.Transform)} at {s}");
            }
        }
    }

    private static int CheckDrawList(UiDrawList list, string where)
    {
        foreach (var c in list.Commands)
        {
            var r = c.Rect;
            Assert.True(Finite(r.X, r.Y, r.Width, r.Height, c.CornerRadius, c.OutlineWidth) && Finite(c.Color) && Finite(c.OutlineColor),
                $"{where}: a {c.Kind} command has {c}");
            // Commands without text are fully checked by this point; the others go on to their
            // block size and to each span.
            if (c.Text is not { } text) continue;
            Assert.True(Finite(text.Width, text.Height), $"{where}: a text block is {text.Width} x {text.Height}");
            foreach (var span in text.Spans)
                Assert.True(Finite(span.X, span.Y, span.Size), $"{where}: the text \"{span.Text}\" lies at {span.X}, {span.Y}, size {span.Size}");
        }
        return list.Commands.Count;
    }

    /// <summary>
    /// One NaN or infinity among the values makes this false: 1, 2, NaN fails although two of the
    /// three are finite.
    /// </summary>
    private static bool Finite(params float[] values) => values.All(float.IsFinite);

    private static bool Finite(Color c) => Finite(c.R, c.G, c.B, c.A);

    /// <summary>
    /// Climbs to the root and joins the names on the way back, giving for instance
    /// Canvas/Panel/Button. The assertion messages are built even when the check passes, so this
    /// runs for every rectangle.
    /// </summary>
    private static string Path(Transform t) => t.Parent is null ? t.GameObject.Name : $"{Path(t.Parent)}/{t.GameObject.Name}";
}
