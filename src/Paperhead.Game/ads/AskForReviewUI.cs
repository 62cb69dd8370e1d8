using System.Globalization;
using Paperhead.Engine;
using Paperhead.Game.Consent;
using Paperhead.Game.Platform;

namespace Paperhead.Game.Ads;

/// <summary>
/// Asks returning players for a store review: never in their first two counted runs, never before
/// the start policy was accepted, and at most once per day of the month. The window is kept hidden
/// and opened a short random moment after the component is enabled, when the prompt may show.
/// </summary>
public sealed class AskForReviewUI : Behaviour
{
    public const string LAUNCH_COUNTER = "LAUNCH_COUNTER";
    public const string DAY_SHOWN_REVIEW = "DAY_SHOWN_REVIEW";

    private const float MinOpenDelay = 0.3f;
    private const float OpenDelaySpread = 0.3f;

    // Counts this run once, however often the component is enabled.
    private static bool _didLogLaunch;

    // Says once a run why the prompt is never offered.
    private static bool _didLogNoStore;

    // Set by scene data.
    internal GameObject _window = null!;

    /// <summary>Counted runs minus one: 0 after the first, 1 after the second; -1 when absent.</summary>
    public static int LaunchCounter
    {
        get => Prefs.GetInt(LAUNCH_COUNTER, -1);
        set => Prefs.SetInt(LAUNCH_COUNTER, value);
    }

    /// <summary>Day of the month (1 to 31, local time) on which the prompt last opened; 0 for never.</summary>
    public static int DayShownReview
    {
        get => Prefs.GetInt(DAY_SHOWN_REVIEW, 0);
        set => Prefs.SetInt(DAY_SHOWN_REVIEW, value);
    }

    private static int Today => PlatformServices.LocalNow().Day;

    public override void OnEnable()
    {
        if (!_didLogLaunch)
        {
            // Saturates: a counter that wrapped to a negative value would never let the prompt show again.
            if (LaunchCounter < int.MaxValue) LaunchCounter += 1;
            _didLogLaunch = true;
        }
        Log.Write(string.Create(CultureInfo.InvariantCulture,
            $"AskForReviewUI LaunchCounter={LaunchCounter}, Today = {Today}, DayShownReview = {DayShownReview}"));
        // A window left open in the scene data must never show without the conditions.
        CloseWindow();
        if (CanShowAskForReview()) Invoke(nameof(OpenWindow), OpenDelaySpread * Rng.Value + MinOpenDelay);
    }

    /// <summary>
    /// True when a store page to review on is configured, today differs from the day last shown,
    /// the start policy is accepted, and this is the third counted run or later.
    /// </summary>
    public bool CanShowAskForReview()
    {
        // A prompt whose button can open nothing would only be a nuisance.
        if (StoreLink is null)
        {
            if (!_didLogNoStore) Log.Write("Review prompt: not offered, no store page that can be opened is configured");
            _didLogNoStore = true;
            return false;
        }
        if (Today == DayShownReview) return false;
        if (PrivacyPolicy.AgreedStartPolicy != 1) return false;
        return LaunchCounter > 1;
    }

    public void OpenWindow()
    {
        DayShownReview = Today;
        _window.SetActive(true);
    }

    public void CloseWindow() => _window.SetActive(false);

    public void OnButtonDoReview()
    {
        if (StoreLink is not { } link) Log.Write("The store link of the review prompt is not configured");
        else Application.OpenUrl(link + Application.PackageIdentifier);
        CloseWindow();
    }

    // The editor's web page inside the editor, else the device's store link; null when not configured.
    private static string? StoreLink
    {
        get
        {
            var links = PlatformServices.StoreLinks;
            var link = Application.IsEditor ? links.Editor : links.Device;
            return string.IsNullOrWhiteSpace(link) ? null : link;
        }
    }

    internal static void ResetForTests()
    {
        _didLogLaunch = false;
        _didLogNoStore = false;
    }
}
