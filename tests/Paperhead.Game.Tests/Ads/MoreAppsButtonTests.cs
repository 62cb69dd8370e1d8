/*
 * Follows the class-wide level-load counter across scene changes and checks when the more-apps
 * button appears and what it opens. Each menu start and each round end adds one; the button is
 * hidden at a count of 1 and shown at 4. Scenes are registered first and then entered with GoTo,
 * which rebuilds their objects, so the fields refer to those of the latest visit.
 */
using Paperhead.Engine;
using Paperhead.Game.Ads;
using Paperhead.Game.Platform;

namespace Paperhead.Game.Tests.Ads;

public class MoreAppsButtonTests : AdsTestBase
{
    /// <summary>
    /// Titles must differ, because the link test finds the game by comparing its title with the
    /// name of the sprite shown.
    /// </summary>
    private static readonly MoreAppsEntry[] Games =
    [
        new() { Title = "Kart", Url = "https://paperhead.example/kart", Motif = PromoMotif.Kart },
        new() { Title = "Skies", Url = "https://paperhead.example/skies", Motif = PromoMotif.Plane },
        new() { Title = "Blocks", Url = "https://paperhead.example/blocks", Motif = PromoMotif.Blocks },
    ];

    private MoreAppsButton _button = null!;
    private RoundEndAds _battle = null!;

    /// <summary>"Menu" holds the button, "Battle" the battle screen's round-end hook.</summary>
    private void RegisterScreens(IReadOnlyList<MoreAppsEntry> games)
    {
        // The builder runs again on each load, so _button is replaced on every menu visit and must
        // be read after GoTo.
        SceneManager.Register("Menu", () => _button = AdsScreens.BuildMoreAppsButton(UiBuilder.Canvas().Transform, games));
        SceneManager.Register("Battle", () => _battle = new GameObject("BattleScreen").AddComponent<RoundEndAds>());
    }

    [Fact]
    public void AMenuVisitAFightOfTwoRoundsAndTheReturnCountOneToFourAndTheButtonShowsOnTheReturn()
    {
        RegisterScreens(Games);

        GoTo("Menu");
        Assert.Equal(1, MoreAppsButton.LevelLoadCounter);
        Assert.False(_button.GameObject.ActiveSelf);
        GoTo("Battle");
        _battle.OnRoundEnd();
        _battle.OnRoundEnd();
        Assert.Equal(3, MoreAppsButton.LevelLoadCounter);
        GoTo("Menu");

        Assert.Equal(4, MoreAppsButton.LevelLoadCounter);
        Assert.True(_button.GameObject.ActiveSelf);
        Assert.Same(MoreAppsButton.Instance, _button);
        // Once decided for this visit, later round ends change nothing.
        MoreAppsButton.IncreaseLoadLevelCounter();
        // The button must keep its state in the frames after the counter moves on to 5.
        GameLoop.Run(5);
        Assert.True(_button.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void TheLinkOpenedIsTheOneOfThePictureShown(int seed)
    {
        RegisterScreens(Games);
        // Three steps by hand and the menu's own start bring the counter to 4, where the button
        // shows.
        for (var i = 0; i < 3; i++) MoreAppsButton.IncreaseLoadLevelCounter();
        Rng.Reseed(seed);

        GoTo("Menu");
        _button.GetComponent<Button>()!.Press();

        var shown = _button._image.Sprite!;
        var game = Assert.Single(Games, g => g.Title == shown.Name);
        // The whole list is compared, so one press must open exactly one address. The seeds vary
        // which game is drawn.
        Assert.Equal([game.Url], ((HeadlessServices)Application.Services).OpenedAddresses);
        Assert.Equal((PromoPainter.Width, PromoPainter.Height), (shown.Width, shown.Height));
    }

    [Fact]
    public void WithNoOtherGameTheButtonStaysHiddenAndSaysWhyOnce()
    {
        RegisterScreens(Array.Empty<MoreAppsEntry>());
        // Reaches the count at which the button would show, so only the empty list can be what
        // keeps it hidden.
        for (var i = 0; i < 3; i++) MoreAppsButton.IncreaseLoadLevelCounter();

        GoTo("Menu");
        // A second visit gives the reason another chance to be logged; it must still appear a
        // single time.
        GoTo("Menu");

        Assert.False(_button.GameObject.ActiveSelf);
        Assert.Single(Log.Captured, l => l.StartsWith("The more-apps button stays hidden", StringComparison.Ordinal));
    }
}
