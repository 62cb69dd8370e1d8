using System.Numerics;

namespace Paperhead.Engine.Tests.UI;

/// <summary>A fresh engine at 1280x720 and a canvas, with helpers that drive the UI through the real loop.</summary>
public abstract class UiFixture
{
    protected UiFixture()
    {
        GameLoop.Reset();
        Screen.SetSize(1280, 720);
        Canvas = UiBuilder.Canvas();
    }

    protected Canvas Canvas { get; }

    protected Transform Root => Canvas.Transform;

    protected static InputFrame PointerAt(Vector2 position, bool held) => new() { PointerPosition = position, PointerHeld = held };

    /// <summary>Mouse moved to <paramref name="position"/> with the button up, then down, then up again.</summary>
    protected static void Click(Vector2 position)
    {
        GameLoop.Tick(input: PointerAt(position, false));
        GameLoop.Tick(input: PointerAt(position, true));
        GameLoop.Tick(input: PointerAt(position, false));
    }

    /// <summary>A frame with <paramref name="key"/> held, then one without.</summary>
    protected static void Press(Key key)
    {
        var frame = new InputFrame();
        frame.Keys.Add(key);
        GameLoop.Tick(input: frame);
        GameLoop.Tick();
    }

    protected static InputFrame Touches(params (int Id, Vector2 Position)[] touches)
    {
        var frame = new InputFrame();
        foreach (var (id, pos) in touches) frame.Touches[id] = pos;
        if (touches.Length > 0)
        {
            frame.PointerHeld = true;
            frame.PointerPosition = touches[0].Position;
        }
        return frame;
    }

    /// <summary>A button at a fixed place, counting its clicks.</summary>
    protected (Button Button, Func<int> Clicks) CountingButton(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2? size = null)
    {
        var clicks = 0;
        var button = UiBuilder.Button(name, parent, name, () => clicks++);
        button.Rect().Place(anchor, size ?? new Vector2(200, 60), position);
        return (button, () => clicks);
    }
}
