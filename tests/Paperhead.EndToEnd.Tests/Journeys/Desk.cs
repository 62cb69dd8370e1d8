using System.Numerics;
using Paperhead.Engine;
using Paperhead.Fighting;
using Paperhead.Game.Consent;
using Paperhead.Game.Flow;
using Paperhead.Game.Scenes;

namespace Paperhead.EndToEnd.Tests.Journeys;

/// <summary>
/// The real "MainMenu" scene in this process, played frame by frame from one keyboard, a mouse
/// and up to two pads plugged in, so a journey can look at the fight's state between its inputs.
/// </summary>
internal sealed class Desk
{
    public Desk(string? prefsPath = null)
    {
        ClassWideState.ResetAll();
        if (prefsPath is not null) Prefs.Open(prefsPath);
        SceneRegistry.RegisterAll();
        PrivacyPolicy.AgreedStartPolicy = 1;
    }

    /// <summary>Pads plugged in, by index.</summary>
    public HashSet<int> Pads { get; } = new();

    public static FightScreen Screen => FightingFramework.CurrentScreen;

    public static ScreenFlow Flow => GameObject.FindObjectOfType<ScreenFlow>()!;

    public static Battle Battle => Flow.Battle!;

    public static FighterData P1 => Battle.FightState.Player1;

    public static FighterData P2 => Battle.FightState.Player2;

    /// <summary>Boots the menu and leaves its title with a key.</summary>
    public void Boot()
    {
        GameLoop.Boot(SceneNames.MainMenu);
        Frame();
        Press(Key.Space);
    }

    /// <summary>One frame with <paramref name="keys"/> held (went down, if they were up).</summary>
    public void Frame(params Key[] keys) => Frame(f => f.Keys.UnionWith(keys));

    /// <summary>One frame with what <paramref name="fill"/> puts in it, the plugged pads included.</summary>
    public void Frame(Action<InputFrame> fill)
    {
        var frame = new InputFrame();
        frame.ConnectedPads.UnionWith(Pads);
        fill(frame);
        GameLoop.Tick(input: frame);
    }

    /// <summary>A key down for one frame, then a frame with it up.</summary>
    public void Press(Key key)
    {
        Frame(key);
        Frame();
    }

    /// <summary>A button of pad <paramref name="pad"/> down for one frame, then a frame with it up.</summary>
    public void Press(int pad, GamepadButton button)
    {
        Frame(f => f.PadButtons.Add((pad, button)));
        Frame();
    }

    /// <summary><paramref name="keys"/> held for <paramref name="frames"/> frames, then let go.</summary>
    public void Hold(int frames, params Key[] keys)
    {
        for (var i = 0; i < frames; i++) Frame(keys);
        Frame();
    }

    /// <summary>A pad's button, or its stick, held for <paramref name="frames"/> frames, then let go.</summary>
    public void Hold(int frames, int pad, GamepadButton? button = null, Vector2? stick = null)
    {
        for (var i = 0; i < frames; i++)
            Frame(f =>
            {
                if (button is { } b) f.PadButtons.Add((pad, b));
                if (stick is { } s) f.PadSticks[pad] = s;
            });
        Frame();
    }

    /// <summary>The pointer pressed and released on the named object.</summary>
    public void Click(string name)
    {
        var at = UiQuery.ScreenCenterOf(name) ?? throw new InvalidOperationException($"{name} is not on screen");
        Frame(f =>
        {
            f.PointerPosition = at;
            f.PointerHeld = true;
        });
        Frame(f => f.PointerPosition = at);
    }

    /// <summary>Frames pass with nothing pressed until <paramref name="done"/> holds (at most <paramref name="frames"/>).</summary>
    public void Until(Func<bool> done, int frames = 600)
    {
        for (var i = 0; i < frames && !done(); i++) Frame();
        Assert.True(done(), "waited in vain");
    }
}
