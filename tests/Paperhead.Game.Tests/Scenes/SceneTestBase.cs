using System.Numerics;
using Paperhead.Engine;
using Paperhead.Game.Flow;
using Paperhead.Game.Platform;
using Paperhead.Game.Scenes;

namespace Paperhead.Game.Tests.Scenes;

/// <summary>
/// The real scenes on a fresh engine at 1280x720, driven as a player would: clicks land at the
/// centre of a named object through the real pointer path, so a control hidden under something
/// else cannot be pressed here either.
/// </summary>
public abstract class SceneTestBase
{
    protected SceneTestBase()
    {
        ClassWideState.ResetAll();
        PlatformServices.UseRecorder(Platform);
        Screen.SetSize(1280, 720);
        SceneRegistry.RegisterAll();
    }

    internal RecordingPlatform Platform { get; } = new();

    /// <summary>Loads <paramref name="scene"/> and runs its first frame.</summary>
    protected static void StartIn(string scene)
    {
        GameLoop.Boot(scene);
        GameLoop.Tick();
    }

    /// <summary>Loads <paramref name="scene"/> and presses a key on its intro, which leads to the main menu.</summary>
    protected static void StartInMenu(string scene)
    {
        StartIn(scene);
        PressAnyKey();
    }

    /// <summary>One frame with a key going down (and up again in the next).</summary>
    protected static void PressAnyKey()
    {
        var frame = new InputFrame();
        frame.Keys.Add(Key.Space);
        GameLoop.Tick(input: frame);
        GameLoop.Tick();
    }

    /// <summary>The pointer goes down and up again at the centre of the shown object <paramref name="name"/>.</summary>
    protected static void Click(string name)
    {
        var centre = UiQuery.ScreenCenterOf(name) ?? throw new InvalidOperationException($"nothing named {name} on screen");
        Assert.True(HitsItself(name, centre), $"{name} is covered by {UiSystem.Raycast(centre)?.Name ?? "nothing"} at its centre");
        GameLoop.Tick(input: new InputFrame { PointerPosition = centre, PointerHeld = true });
        GameLoop.Tick(input: new InputFrame { PointerPosition = centre, PointerHeld = false });
    }

    /// <summary>True when <paramref name="name"/> is active in the hierarchy of the current scene.</summary>
    protected static bool Shown(string name) => GameObject.Find(name) is not null;

    /// <summary>The UI object named <paramref name="name"/>, shown or not.</summary>
    protected static GameObject Named(string name) =>
        AllUiObjects().FirstOrDefault(o => o.Name == name) ?? throw new InvalidOperationException($"no UI object named {name}");

    /// <summary>Every UI object of the scene, shown or not, in hierarchy order.</summary>
    protected static IEnumerable<GameObject> AllUiObjects() =>
        GameObject.FindObjectsOfType<RectTransform>(includeInactive: true).Select(t => t.GameObject);

    private static bool HitsItself(string name, Vector2 point)
    {
        for (var t = UiSystem.Raycast(point)?.Transform; t is not null; t = t.Parent)
            if (t.GameObject.Name == name) return true;
        return false;
    }
}
