using System.Numerics;
using Paperhead.Engine;
using Paperhead.Game.Flow;
using Paperhead.Game.Platform;

namespace Paperhead.Game.Tests.Touch;

/// <summary>A fresh run with the touch controls on a canvas, and frames played with a pointer or keys.</summary>
public abstract class TouchWorld
{
    protected readonly RecordingPlatform Platform = new();

    protected TouchWorld()
    {
        ClassWideState.ResetAll();
        PlatformServices.UseRecorder(Platform);
    }

    protected static GameObject BuildControls()
    {
        var canvas = UiBuilder.Canvas();
        var root = TouchControls.Build(canvas.Transform);
        GameLoop.Tick();
        return root;
    }

    protected static Vector2 CentreOf(string objectName) => GameObject.Find(objectName)!.GetComponent<Image>()!.ScreenRect.Center;

    protected static FightButton ButtonNamed(string inputName) => GameObject.Find(inputName)!.GetComponent<FightButton>()!;

    /// <summary>Frames with the pointer held down at <paramref name="at"/> (null: up).</summary>
    protected static void Pointer(Vector2? at, int frames = 1)
    {
        var frame = new InputFrame { PointerHeld = at is not null, PointerPosition = at ?? Vector2.Zero };
        for (var i = 0; i < frames; i++) GameLoop.Tick(input: frame);
    }

    /// <summary>Frames with <paramref name="keys"/> held.</summary>
    protected static void Keys(int frames, params Key[] keys)
    {
        var frame = new InputFrame();
        frame.Keys.UnionWith(keys);
        for (var i = 0; i < frames; i++) GameLoop.Tick(input: frame);
    }
}
