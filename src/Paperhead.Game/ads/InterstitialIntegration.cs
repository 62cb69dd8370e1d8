using Paperhead.Engine;
using Paperhead.Game.Consent;
using Paperhead.Game.Flow;
using Paperhead.Game.Platform;

namespace Paperhead.Game.Ads;

/// <summary>
/// Paces interstitials: every third ad occasion of the run is an attempt to show one. Its state is
/// class-wide and lives for the whole run, whatever scenes come and go; nothing of it is stored.
/// The first start of the component in a run draws the run's ad account, starts the SDK with that
/// account's key and gives the SDK consent. Its object is switched on by the consent component once
/// the start policy has been accepted, so none of this happens before.
/// </summary>
public sealed class InterstitialIntegration : Behaviour
{
    /// <summary>Draws at or below this share pick the Ostmere account: 30 percent of runs.</summary>
    internal const float OstmereShare = 0.3f;

    private const int OccasionsPerAttempt = 3;

    private static bool _inited;
    private static int _adCounter;

    /// <summary>One occasion is still owed to the component's first start in the run.</summary>
    public static bool AllowShowInterstitial { get; private set; } = true;

    /// <summary>Label of the run's ad account, for log lines; empty until the account is chosen.</summary>
    public static string NAME { get; private set; } = "";

    /// <summary>The run's app key for the SDK; empty until chosen, and in the alternative store flavour.</summary>
    public static string MEDIATION_APP_KEY { get; private set; } = "";

    public override void Start()
    {
        var sdk = PlatformServices.AdMediation;
        // Switched on by an acceptance, but consent can be withdrawn again before the first start:
        // then the SDK must neither start nor hear consent.
        if (Prefs.GetInt(PrivacyPolicy.AGREED_START_POLICY, 0) == 0)
        {
            Log.Write("ADS not started: the start policy is not accepted");
            return;
        }
        if (!_inited)
        {
            // Inside the editor the SDK is never started nor asked for ads.
            if (Application.IsEditor) return;
            var (name, appKey) = ChooseAccount(GameModel.IsAmazon, Rng.Value, PlatformServices.AdAppKeys);
            NAME = name;
            MEDIATION_APP_KEY = appKey;
            sdk.Initialize(MEDIATION_APP_KEY);
            sdk.SetConsent(true);
            _inited = true;
            Log.Write("ADS inited " + NAME);
        }
        if (!sdk.IsInterstitialReady()) sdk.LoadInterstitial();
        Log.Write("ADS ReturnedFromGame = " + (AllowShowInterstitial ? "True" : "False"));
        if (AllowShowInterstitial)
        {
            ShowInterstial();
            AllowShowInterstitial = false;
        }
    }

    public override void OnAppPause(bool paused) => PlatformServices.AdMediation.NotifyPause(paused);

    /// <summary>One ad occasion: the third, sixth, ninth... of the run shows an interstitial if one is ready, else asks for one.</summary>
    public static void ShowInterstial()
    {
        if (Application.IsEditor) return;
        _adCounter++;
        if (_adCounter < OccasionsPerAttempt)
        {
            Log.Write("ADS Don't display Interstitial");
            return;
        }
        _adCounter = 0;
        AllowShowInterstitial = false;
        Log.Write("ADS ShowInterstialGameOverSurvival");
        var sdk = PlatformServices.AdMediation;
        Log.Write("ADS IsInterstitialReady = " + (sdk.IsInterstitialReady() ? "True" : "False"));
        if (sdk.IsInterstitialReady()) sdk.ShowInterstitial();
        else sdk.LoadInterstitial();
    }

    /// <summary>Bindable by scene data; only logs.</summary>
    public void ShowInterstitialAdNetwork1() => ShowAdNetworkAd();

    /// <summary>Bindable by scene data; only logs.</summary>
    public static void ShowAdNetworkAd() => Log.Write("ADS Show " + NAME + " AdNetworkAndroid!");

    /// <summary>Bindable by scene data; only logs, and only in the main store flavour.</summary>
    public static void ShowMediationAds()
    {
        if (!GameModel.IsAmazon) Log.Write("ADS Show " + NAME + " Mediation ad!");
    }

    /// <summary>The run's account label and app key for the draw <paramref name="r"/> (0 to 1); the alternative store flavour gets no key.</summary>
    internal static (string Name, string AppKey) ChooseAccount(bool alternativeStore, float r, AdAppKeys keys)
    {
        var ostmere = r <= OstmereShare;
        var name = (ostmere ? "Ostmere" : "Quorvane") + (alternativeStore ? " AltStore" : " MainStore");
        var appKey = alternativeStore ? "" : ostmere ? keys.Ostmere : keys.Quorvane;
        return (name, appKey);
    }

    internal static void ResetForTests()
    {
        _inited = false;
        _adCounter = 0;
        AllowShowInterstitial = true;
        NAME = "";
        MEDIATION_APP_KEY = "";
    }
}
