namespace Paperhead.Game.Platform;

/// <summary>The ad-mediation SDK as far as the game uses it. No callbacks: the game only asks and tells.</summary>
public interface IAdMediation
{
    /// <summary>Starts the SDK for the ad account with <paramref name="appKey"/>; an empty key leaves it without ads.</summary>
    void Initialize(string appKey);

    /// <summary>Replaces the user-consent flag; nothing reads it back.</summary>
    void SetConsent(bool consent);

    /// <summary>True when an interstitial has been loaded and can be shown now.</summary>
    bool IsInterstitialReady();

    /// <summary>Asks for an interstitial to be loaded; it becomes ready some time later, or never.</summary>
    void LoadInterstitial();

    /// <summary>Shows the loaded interstitial full screen.</summary>
    void ShowInterstitial();

    /// <summary>Tells the SDK that the application was paused (true) or resumed (false).</summary>
    void NotifyPause(bool paused);
}
