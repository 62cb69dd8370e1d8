using Paperhead.Engine;
using Paperhead.Game.Ads;
using Paperhead.Game.Consent;
using Paperhead.Game.Flow;
using Paperhead.Game.Platform;

namespace Paperhead.Reliability.Tests.Hostile;

/// <summary>A launch counter stored at the largest integer, as years of starts or a hand-edited file leave it.</summary>
public sealed class LaunchCounterTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose()
    {
        ClassWideState.ResetAll();
        _folder.Dispose();
    }

    [Fact]
    public void TheCounterStaysAtTheLargestIntegerAndThePromptStillShows()
    {
        var path = _folder.File("prefs.json");
        File.WriteAllText(path, $"{{\"LAUNCH_COUNTER\": {int.MaxValue}}}");
        for (var day = 14; day <= 15; day++)
        {
            AskForReviewUI prompt = null!;
            ClassWideState.ResetAll();
            Prefs.Open(path);
            var today = new DateTime(2025, 3, day, 20, 0, 0, DateTimeKind.Local);
            PlatformServices.LocalNow = () => today;
            // A build with a store page, so the prompt may be offered at all.
            PlatformServices.StoreLinks = new StoreLinks { Device = "market://details?id=" };
            PrivacyPolicy.AgreedStartPolicy = 1;
            SceneManager.Register("Menu", () => prompt = AdsScreens.BuildReviewPrompt(UiBuilder.Canvas().Transform));
            GameLoop.Boot("Menu");
            GameLoop.Run(40);

            Assert.Equal(int.MaxValue, AskForReviewUI.LaunchCounter);
            Assert.True(prompt._window.ActiveSelf, $"day {day}: the prompt did not show");
        }
    }
}
