using Paperhead.Engine;
using Paperhead.Fighting;
using Paperhead.Game.Consent;
using Paperhead.Game.Flow;
using Paperhead.Game.Scenes;
using Paperhead.Platform;

namespace Paperhead.EndToEnd.Tests.Ads;

/// <summary>
/// The house interstitial over a live fight in the real "MainMenu" scene, closed as a player
/// would: the key or pad button that closes it is held a few frames, as fingers do, and the game
/// behind must not take it for a press of its own (Escape and the pad's start button pause a fight).
/// </summary>
public sealed class InterstitialInFightTests
{
    private readonly DesktopAdMediation _sdk = new();

    public InterstitialInFightTests()
    {
        ClassWideState.ResetAll();
        SceneRegistry.RegisterAll();
        PrivacyPolicy.AgreedStartPolicy = 1;
        FightingFramework.PendingStart = FightStart.QuickFight("Reed", "Pebble", "City");
        GameLoop.Boot(SceneNames.MainMenu);
        HeldFrames.Run(LoadingScreen.FramesShown + 30);
        _sdk.Initialize("0a1b2c3d4");
        _sdk.LoadInterstitial();
        HeldFrames.Run(60);
        Assert.Equal(FightScreen.Battle, FightingFramework.CurrentScreen);
        _sdk.ShowInterstitial();
        HeldFrames.Run(1);
        Assert.True(HouseInterstitial.IsShowing);
    }

    public static TheoryData<string> Closers => ["key Escape", "key Enter", "tap Escape", "pad South", "pad East", "pad Start"];

    [Theory]
    [MemberData(nameof(Closers))]
    public void TheKeyOrPadButtonThatClosesItDoesNotAlsoPauseTheFight(string closer)
    {
        Hold(closer, 5);
        Assert.True(HouseInterstitial.IsShowing);
        HeldFrames.Run(HouseInterstitial.CloseDelayFrames);

        Hold(closer, 5);
        HeldFrames.Run(30);

        Assert.False(HouseInterstitial.IsShowing);
        Assert.Equal(FightScreen.Battle, FightingFramework.CurrentScreen);
        Assert.False(FightingFramework.IsPaused);
    }

    /// <summary>The key or button held for <paramref name="frames"/> frames ("tap" presses and lets go before the first).</summary>
    private static void Hold(string closer, int frames)
    {
        var (kind, name) = (closer.Split(' ')[0], closer.Split(' ')[1]);
        for (var i = 0; i < frames; i++)
        {
            var input = new InputFrame();
            if (kind == "key") input.Keys.Add(Enum.Parse<Key>(name));
            else if (kind == "tap" && i == 0) input.PressedKeys.Add(Enum.Parse<Key>(name));
            else if (kind == "pad") input.PadButtons.Add((0, Enum.Parse<GamepadButton>(name)));
            HeldFrames.One(input);
        }
        HeldFrames.One(new InputFrame());
    }
}
