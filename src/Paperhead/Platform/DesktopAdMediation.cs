using Paperhead.Engine;
using Paperhead.Game.Platform;

namespace Paperhead.Platform;

/// <summary>
/// The desktop build's ad SDK: it fills its interstitials with house promotions of the game's own
/// modes and stages, sends nothing anywhere and tracks no one. A load becomes ready
/// <see cref="LoadSeconds"/> of real time later, measured on the frame clock, so no thread is
/// involved. Without an app key it stays uninitialised and has nothing to show all run.
/// </summary>
public sealed class DesktopAdMediation : IAdMediation
{
    /// <summary>Real seconds from a load request to a ready interstitial.</summary>
    public const double LoadSeconds = 1.0;

    private double? _readyAt;
    private bool _reportedUninitialised;

    /// <summary>The last consent given, or null before the first.</summary>
    public bool? Consent { get; private set; }

    /// <summary>True once started with an app key.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>The last pause notification (true: the application is paused).</summary>
    public bool IsPaused { get; private set; }

    public void Initialize(string appKey)
    {
        if (IsInitialized) return;
        if (string.IsNullOrWhiteSpace(appKey))
        {
            Log.Write("Ad SDK stand-in not initialised: the run's ad account has no app key (\"adAppKeys\" in the settings file); no interstitials this run");
            return;
        }
        IsInitialized = true;
        // The key identifies the account; it stays out of the log.
        Log.Write("Ad SDK stand-in initialised; its interstitials are house promotions of the game");
    }

    public void SetConsent(bool consent)
    {
        if (Consent == consent) return;
        Consent = consent;
        Log.Write(consent ? "Ad consent: given" : "Ad consent: withheld");
    }

    public bool IsInterstitialReady() => _readyAt is { } at && Time.UnscaledTime >= at;

    public void LoadInterstitial()
    {
        if (!IsInitialized)
        {
            if (!_reportedUninitialised) Log.Write("Ad SDK stand-in: no interstitial can be loaded, the SDK was not initialised");
            _reportedUninitialised = true;
            return;
        }
        // One interstitial at a time: a load already under way, or done, is not started again.
        if (_readyAt is not null) return;
        _readyAt = Time.UnscaledTime + LoadSeconds;
        Log.Write("Ad SDK stand-in: loading a house interstitial");
    }

    public void ShowInterstitial()
    {
        if (!IsInterstitialReady())
        {
            Log.Write("Ad SDK stand-in: asked to show an interstitial, but none is ready");
            return;
        }
        _readyAt = null;
        HouseInterstitial.Show();
    }

    public void NotifyPause(bool paused)
    {
        IsPaused = paused;
        Log.Write(paused ? "Ad SDK stand-in: application paused" : "Ad SDK stand-in: application resumed");
    }
}
