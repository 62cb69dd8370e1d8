using Paperhead.Engine;
using Paperhead.Platform;

namespace Paperhead.EndToEnd.Tests.Ads;

/// <summary>Frames of 1/60 s as the app's loops run them, the game held while the house interstitial is up.</summary>
internal static class HeldFrames
{
    internal static void Run(int frames, InputFrame? input = null)
    {
        for (var i = 0; i < frames; i++) One(input ?? new InputFrame());
    }

    internal static void One(InputFrame input)
    {
        HouseInterstitial.RunHostFrame(Time.FixedDeltaTime, input);
        GameLoop.EndFrame();
    }

    /// <summary>A click at the centre of the UI object <paramref name="name"/>: pressed in one frame, released in the next.</summary>
    internal static void Click(string name)
    {
        var at = UiQuery.ScreenCenterOf(name) ?? throw new InvalidOperationException($"{name} is not on screen");
        One(new InputFrame { PointerPosition = at, PointerHeld = true });
        One(new InputFrame { PointerPosition = at });
    }

    internal static void Press(Key key)
    {
        var down = new InputFrame();
        down.Keys.Add(key);
        One(down);
        One(new InputFrame());
    }
}
