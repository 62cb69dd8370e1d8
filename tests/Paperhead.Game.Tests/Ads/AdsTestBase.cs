using Paperhead.Engine;
using Paperhead.Game.Consent;
using Paperhead.Game.Flow;
using Paperhead.Game.Platform;

namespace Paperhead.Game.Tests.Ads;

/// <summary>A first run on a new machine with the platform recorded and both ad accounts keyed.</summary>
public abstract class AdsTestBase
{
    internal static readonly AdAppKeys Keys = new() { Quorvane = "0a1b2c3d4", Ostmere = "9f8e7d6c5" };

    protected AdsTestBase()
    {
        ClassWideState.ResetAll();
        PlatformServices.UseRecorder(Platform);
        PlatformServices.AdAppKeys = Keys;
        // The ad integration only ever runs after the start policy was accepted.
        Prefs.SetInt(PrivacyPolicy.AGREED_START_POLICY, 1);
    }

    internal RecordingPlatform Platform { get; } = new();

    internal static List<string> AdsLines => Log.Captured.Where(l => l.StartsWith("ADS ", StringComparison.Ordinal)).ToList();

    /// <summary>Registers <paramref name="build"/> as scene <paramref name="name"/>, loads it and runs its first frame.</summary>
    internal static void StartScene(string name, Action build)
    {
        SceneManager.Register(name, build);
        GameLoop.Boot(name);
        GameLoop.Tick();
    }

    /// <summary>Moves to scene <paramref name="name"/> as the game does (at the end of a frame) and runs its first frame.</summary>
    internal static void GoTo(string name)
    {
        SceneManager.Load(name);
        GameLoop.Tick();
        GameLoop.Tick();
    }

    /// <summary>The frames of <paramref name="seconds"/> of game time at 1/60 s each.</summary>
    internal static int Frames(float seconds) => (int)MathF.Round(seconds * 60f);
}
