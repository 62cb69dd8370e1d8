/*
 * Plays fights in the full game and checks the HUD, knocked-down fighters, the winner's banner and
 * the screen between story fights. A test either sets FightingFramework.PendingStart before it
 * opens the menu scene, which leads to a battle without clicks, or clicks through the story menus.
 * It then runs past the loading screen's frames and reads the battle, match and screens through
 * Flow.
 */
using System.Numerics;
using Paperhead.Engine;
using Paperhead.Fighting;
using Paperhead.Game.Flow;
using Paperhead.Game.Tests.Screens;

namespace Paperhead.Game.Tests.Live;

/// <summary>What a player sees of a fight in the real game: its names, its fallen fighters and what comes between story fights.</summary>
public sealed class FightInTheGameTests : FrameworkScreensTestBase
{
    /// <summary>
    /// Looked up anew at each use, so it follows the scene now loaded; it fails with a null
    /// reference when no FightScreens object can be found.
    /// </summary>
    private static ScreenFlow Flow => GameObject.Find("FightScreens")!.GetComponent<ScreenFlow>()!;

    [Fact]
    public void TheNamesOnTheHudSitOnADarkPlate()
    {
        FightingFramework.PendingStart = FightStart.QuickFight("Kite", "Anvil", "Volcano");
        StartIn(SceneNames.MainMenu);
        GameLoop.Run(LoadingScreen.FramesShown + 1);

        foreach (var side in new[] { "P1", "P2" })
        {
            var name = UiQuery.ScreenRectOf(side + "Name")!.Value;
            var plate = UiQuery.ScreenRectOf(side + "NamePlate")!.Value;
            // Screen y grows downwards, so a plate that contains the name has a smaller or equal
            // Top and a larger or equal Bottom.
            Assert.True(plate.Left <= name.Left && plate.Right >= name.Right && plate.Top <= name.Top && plate.Bottom >= name.Bottom, $"{side}'s name at {name} leaves its plate at {plate}");
            var colour = GameObject.Find(side + "NamePlate")!.GetComponent<Image>()!.Color;
            Assert.True(colour.A >= 0.6f && colour.R + colour.G + colour.B < 0.5f, $"{side}'s plate {colour} is no dark backing for white text");
        }
        Assert.Equal("KITE", GameObject.Find("P1Name")!.GetComponent<Text>()!.Content);
    }

    [Fact]
    public void AKnockedDownFightersFaceStaysAboveTheFloorAndTheWinnerGoesByOneName()
    {
        // A seeded match, so the computer's knock-out comes every run, not only with a lucky seed.
        FightingFramework.RunSeed = 7;
        FightingFramework.PendingStart = FightStart.QuickFight("Kite", "Pebble", "Meadow");
        StartIn(SceneNames.MainMenu);
        GameLoop.Run(LoadingScreen.FramesShown + 1);
        var battle = Flow.Battle!;
        // Stays infinite unless a fighter is knocked out, which lets the finite check below tell a
        // match without a fall from a measured height.
        var lowest = float.PositiveInfinity;
        string? banner = null;
        FightingFramework.GameSpeed = 4f;
        // Ends when the battle gives way to another screen; the cap of 30000 ticks keeps a match
        // that never finishes from hanging the run.
        for (var i = 0; i < 30000 && Current == FightScreen.Battle; i++)
        {
            GameLoop.Tick();
            // The text is kept while it is announced, because it is compared with the after-battle
            // screen once the loop is over.
            if (battle.Announcement?.Kind == AnnouncementKind.Winner) banner = battle.Announcement.Text;
            foreach (var fighter in new[] { battle.Player1!, battle.Player2! })
                if (fighter.IsKnockedOut) lowest = MathF.Min(lowest, LowestFaceCorner(fighter) - fighter.FloorY);
        }
        FightingFramework.GameSpeed = 1f;

        Assert.True(float.IsFinite(lowest), "nobody was knocked out");
        // One centimetre below the floor is tolerated.
        Assert.True(lowest > -0.01f, $"a fallen face reached {lowest} m into the floor");
        Assert.Equal(FightScreen.AfterBattle, Current);
        Assert.NotNull(banner);
        Assert.Equal(banner, GameObject.Find("AfterBattleWinner")!.GetComponent<Text>()!.Content);
        Assert.Matches("^(KITE|PEBBLE) WINS$", banner);
    }

    private static float LowestFaceCorner(FighterController fighter)
    {
        // The sprite's rectangle runs from minus pivot times size, and its four corners are moved
        // to world space because a fallen head is turned. With a centred pivot and a size of 1 by
        // 1 the corners lie at plus or minus 0.5; turned by 45 degrees, the lowest is about 0.71
        // under the centre.
        var face = fighter.GameObject.GetComponentsInChildren<SpriteRenderer>().First(r => r.GameObject.Name == "Face");
        var size = face.Sprite!.WorldSize;
        var low = -face.Sprite.Pivot * size;
        var toWorld = face.Transform.LocalToWorld;
        Vector2[] corners = [low, low + size, new(low.X, low.Y + size.Y), new(low.X + size.X, low.Y)];
        return corners.Min(c => Vector3.Transform(new Vector3(c, 0f), toWorld).Y);
    }

    [Fact]
    public void BetweenStoryFightsTheNextOpponentShowsUntilAKeyGoesOn()
    {
        StartInMenu(SceneNames.MainMenu);
        Click("StoryButton");
        Click("FighterReedButton");
        // The story may go on to a stage choice or straight past it, and the test follows either
        // way.
        if (Current == FightScreen.StageSelection) Click("StageMeadowButton");
        GameLoop.Run(LoadingScreen.FramesShown + 1);
        Assert.Equal(FightScreen.Battle, Current);

        // A won story fight climbs the ladder and comes back to the loading screen.
        Assert.True(Flow.Match.Climb());
        FightingFramework.ShowScreen(FightScreen.Loading);
        GameLoop.Run(30);

        var loading = (LoadingScreen)Flow.ScreenOf(FightScreen.Loading)!;
        Assert.True(loading.ShowsNextOpponent);
        Assert.Equal(FightScreen.Loading, Current);
        Assert.Equal("NEXT OPPONENT", GameObject.Find("LoadingTitle")!.GetComponent<Text>()!.Content);
        Assert.Contains($"REED  vs  {Flow.Match.Player2!.Name.ToUpperInvariant()}", GameObject.Find("LoadingFighters")!.GetComponent<Text>()!.Content);
        Assert.Equal(Flow.Match.Stage!.DisplayName, GameObject.Find("LoadingStage")!.GetComponent<Text>()!.Content);
        Assert.Equal(2, GameObject.Find("NextOpponentStands")!.Transform.Children.Count);
        Assert.True(Shown("NextOpponentSkip"));
        // Preview is called again here, yet Same asks for the very sprite object on screen, so
        // repeated calls must return one shared picture.
        Assert.Same(Flow.Match.Stage!.Preview!(), GameObject.Find("NextOpponentStagePicture")!.GetComponent<Image>()!.Sprite);

        Press(Key.Enter);
        Assert.Equal(FightScreen.Battle, Current);
        Assert.Null(GameObject.Find("NextOpponentStands"));
    }

    [Fact]
    public void UnskippedTheNextOpponentGoesOnByItself()
    {
        StartInMenu(SceneNames.MainMenu);
        Click("StoryButton");
        Click("FighterReedButton");
        if (Current == FightScreen.StageSelection) Click("StageMeadowButton");
        GameLoop.Run(LoadingScreen.FramesShown + 1);
        Flow.Match.Climb();
        FightingFramework.ShowScreen(FightScreen.Loading);

        // One frame short of the full wait the screen must still be up; the two frames after that
        // carry it past the end.
        GameLoop.Run(LoadingScreen.NextOpponentFrames - 1);
        Assert.Equal(FightScreen.Loading, Current);
        GameLoop.Run(2);
        Assert.Equal(FightScreen.Battle, Current);
    }

    [Fact]
    public void WornThingsDrawOverTheFaceAndTheSpaceMoonKeepsItsSizeOnAnUprightScreen()
    {
        FightingFramework.PendingStart = FightStart.QuickFight("Anvil", "Kite", "Space");
        StartIn(SceneNames.MainMenu);
        GameLoop.Run(LoadingScreen.FramesShown + 1);

        var helmet = GameObject.Find("Player1")!.GetComponentsInChildren<SpriteRenderer>().Single(r => r.GameObject.Name == "Helmet");
        Assert.Equal(2, helmet.SortingOrder);
        var moon = GameObject.Find("Moon")!.Transform;
        // The moon's scale falls as the screen gets wider: about 1.0056 at 1280x720, and about
        // 1.3094 once the screen is turned to 720x1280.
        Assert.Equal(1.45f - 0.25f * (1280f / 720f), moon.LocalScale.X, 4);

        Screen.SetSize(720, 1280);
        GameLoop.Tick();
        Assert.Equal(1.45f - 0.25f * (720f / 1280f), moon.LocalScale.X, 4);
        Assert.Contains("aspect = 0.5625", Log.Captured);
    }
}
