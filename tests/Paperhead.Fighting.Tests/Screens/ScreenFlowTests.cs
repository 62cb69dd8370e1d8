/*
 * Walks a ScreenFlow from the intro through menus, fights, pause, rematch, replay and demo,
 * checking the current screen, the focus, the captured log and the objects present in the scene.
 * Start opens at the intro or, given a FightStart, heads for that fight; tests that need the fight
 * then run LoadingScreen.FramesShown + 1 ticks before they use flow.Battle. Press and Click
 * advance the loop by two ticks each. The loop, framework and log are static, so the constructor
 * resets them, and a test that boots twice resets the loop and framework in between.
 */
using Paperhead.Engine;
using Paperhead.Fighting.Netplay;
using Paperhead.Fighting.Netplay.Replays;

namespace Paperhead.Fighting.Tests.Screens;

/// <summary>The framework's screens on their own, driven through the real pointer and keys at 1280x720.</summary>
public sealed class ScreenFlowTests
{
    /// <summary>
    /// Names of the screens built, in order, added by the handler the constructor subscribes. xUnit
    /// makes a new instance for each test, so it starts empty.
    /// </summary>
    private readonly List<string> _built = new();

    public ScreenFlowTests()
    {
        GameLoop.Reset();
        FightingFramework.Reset();
        Screen.SetSize(1280, 720);
        Log.ClearCaptured();
        // Subscribed before a test calls Start, so the very first screen is recorded too.
        FightingFramework.ScreenBuilt += (screen, _) => _built.Add(screen.ToString());
    }

    /// <summary>
    /// The pending start is set before the boot so that it is in place when the flow is built; null
    /// leads to the intro.
    /// </summary>
    private static ScreenFlow Start(FightStart? start = null)
    {
        FightingFramework.PendingStart = start;
        SceneManager.Register("Screens", () => ScreenFlow.Build(new MenuStyle(), "Title", "Tagline", null));
        GameLoop.Boot("Screens");
        GameLoop.Tick();
        return GameObject.FindObjectOfType<ScreenFlow>()!;
    }

    /// <summary>
    /// Down for one tick, up for the next, so that repeated presses of one key are told apart.
    /// </summary>
    private static void Press(Key key)
    {
        var frame = new InputFrame();
        frame.Keys.Add(key);
        GameLoop.Tick(input: frame);
        GameLoop.Tick();
    }

    /// <summary>
    /// Needs the named element to be on screen now: its centre is looked up at the call, and the
    /// press and release both land there.
    /// </summary>
    private static void Click(string name)
    {
        var centre = UiQuery.ScreenCenterOf(name) ?? throw new InvalidOperationException($"nothing named {name} on screen");
        GameLoop.Tick(input: new InputFrame { PointerPosition = centre, PointerHeld = true });
        GameLoop.Tick(input: new InputFrame { PointerPosition = centre, PointerHeld = false });
    }

    /// <summary>
    /// Keeps the screen changes in the order they were logged and drops other lines, such as the
    /// one that begins "Fight:".
    /// </summary>
    private static List<string> ScreenLines() => Log.Captured.Where(l => l.StartsWith("Screen ", StringComparison.Ordinal)).ToList();

    [Fact]
    public void FromTheIntroThroughTheMenusToAFightEachScreenLogsItsName()
    {
        var flow = Start();
        Assert.Equal(FightScreen.Intro, FightingFramework.CurrentScreen);
        Press(Key.Space);
        Click("VersusButton");
        Click("AgainstComputerButton");
        Click("FighterCrateButton");
        // Still the same screen after one pick, because Versus also asks for the opponent; the
        // next click chooses player 2.
        Assert.Equal(FightScreen.CharacterSelection, FightingFramework.CurrentScreen);
        Click("FighterBrickButton");
        Click("StagePlainButton");
        // One tick more than the loading screen is shown for, which brings up the battle.
        GameLoop.Run(LoadingScreen.FramesShown + 1);

        // The whole list is compared, so a skipped, repeated or extra screen fails.
        // CharacterSelection stands once although two fighters were picked on it.
        Assert.Equal(["Screen Intro", "Screen MainMenu", "Screen OpponentChoice", "Screen CharacterSelection", "Screen StageSelection", "Screen Loading", "Screen Battle"], ScreenLines());
        Assert.Equal(FightScreen.Battle, FightingFramework.CurrentScreen);
        var battle = flow.Battle!;
        Assert.Equal((TestCharacters.Crate, TestCharacters.Brick), (battle.Setup.Player1, battle.Setup.Player2));
        Assert.True(battle.Setup.Player1Control.IsHuman);
        Assert.Contains("Battle", _built);
        // The test fixes no seed, so the expected line takes it from the battle itself.
        Assert.Contains($"Fight: Crate against Brick on Plain Hall, Versus, seed {battle.MatchSeed}", Log.Captured);
    }

    [Fact]
    public void OnlyTheCurrentScreenIsShownAndItsFirstEntryHasTheFocus()
    {
        Start();
        Press(Key.Space);

        Assert.True(GameObject.Find("MainMenuScreen") is not null);
        Assert.Null(GameObject.Find("IntroScreen"));
        Assert.Equal("StoryButton", UiSystem.Focused?.GameObject.Name);

        Click("OptionsButton");
        Assert.Null(GameObject.Find("MainMenuScreen"));
        // The screen was opened with the pointer, yet its first entry still receives the focus for
        // the keys.
        Assert.Equal("OptionsBackButton", UiSystem.Focused?.GameObject.Name);
    }

    [Fact]
    public void TheKeyboardAloneChoosesEntriesWithAVisibleFocus()
    {
        Start();
        Press(Key.Enter);
        // The first arrow makes the focus visible on Story without moving it; the second one moves
        // it to Versus.
        Press(Key.Down);
        Assert.True(UiSystem.FocusVisible);
        Press(Key.Down);
        Assert.Equal("VersusButton", UiSystem.Focused?.GameObject.Name);
        Press(Key.Enter);
        Assert.Equal(FightScreen.OpponentChoice, FightingFramework.CurrentScreen);
        Press(Key.Enter);
        Assert.Equal(FightScreen.CharacterSelection, FightingFramework.CurrentScreen);
        // Enter picks the focused fighter for player 1, Right moves on to another, and the second
        // Enter picks the opponent, which completes the choice.
        Press(Key.Enter);
        Press(Key.Right);
        Press(Key.Enter);
        Assert.Equal(FightScreen.StageSelection, FightingFramework.CurrentScreen);
        Press(Key.Enter);
        Assert.Equal(FightScreen.Loading, FightingFramework.CurrentScreen);
    }

    [Fact]
    public void APauseShowsThePauseMenuAndResumeGoesBackToTheFight()
    {
        Start(FightStart.QuickFight("Crate", "Brick", "Plain"));
        GameLoop.Run(LoadingScreen.FramesShown + 1);

        FightingFramework.Pause(true);
        GameLoop.Tick();
        Assert.Equal(FightScreen.Pause, FightingFramework.CurrentScreen);
        // A second press while paused changes nothing.
        FightingFramework.Pause(true);
        // Exactly one such line may exist: a second one would mean that the repeated pause had
        // opened the screen again.
        Assert.Single(ScreenLines(), "Screen Pause");

        Click("ResumeButton");
        Assert.Equal(FightScreen.Battle, FightingFramework.CurrentScreen);
        Assert.False(FightingFramework.IsPaused);
    }

    [Fact]
    public void LeavingAPausedFightForTheMainMenuEndsTheFightAndRestartsTime()
    {
        // Nulls name no fighters and no stage; nothing below depends on who fights or where.
        var flow = Start(FightStart.QuickFight(null, null, null));
        GameLoop.Run(LoadingScreen.FramesShown + 1);
        FightingFramework.Pause(true);
        GameLoop.Tick();

        Click("PauseMainMenuButton");
        GameLoop.Tick();

        Assert.Equal(FightScreen.MainMenu, FightingFramework.CurrentScreen);
        Assert.False(FightingFramework.IsPaused);
        // Both the flow's reference and the world object have to be gone, so that no fight lives
        // on behind the menu.
        Assert.Null(flow.Battle);
        Assert.Null(GameObject.Find("FightWorld"));
    }

    [Fact]
    public void AFinishedVersusMatchOffersARematchAndTheRematchStartsAgainFromRoundOne()
    {
        var flow = Start(FightStart.QuickFight("Crate", "Brick", "Plain"));
        GameLoop.Run(LoadingScreen.FramesShown + 1);
        var battle = flow.Battle!;
        // Player 1 stands still; the match ends by knock-out or time.
        FightingFramework.GameSpeed = 8f;
        // The cap of 20000 ticks turns a match that never ends into a failed assertion below
        // instead of a test that hangs.
        for (var i = 0; i < 20000 && FightingFramework.CurrentScreen == FightScreen.Battle; i++) GameLoop.Tick();
        FightingFramework.GameSpeed = 1f;

        Assert.Equal(FightScreen.AfterBattle, FightingFramework.CurrentScreen);
        // The winner is left open because the test sets no seed; the anchors still refuse any
        // other text around the three results.
        Assert.Matches("^(CRATE WINS|BRICK WINS|DRAW)$", GameObject.Find("AfterBattleWinner")!.GetComponent<Text>()!.Content);
        Click("RematchButton");
        Assert.Equal(FightScreen.Battle, FightingFramework.CurrentScreen);
        // A rematch goes on with the same Battle object, set back to round one, and the screen is
        // Battle at once, with no loading in between.
        Assert.Same(battle, flow.Battle);
        Assert.Equal(1, battle.Round);
    }

    [Fact]
    public void SaveReplayAfterAMatchWritesAReplayThatPlaysBackToTheSameEnd()
    {
        // A fresh folder for each run keeps the test away from real preferences and replays, and
        // lets Single below expect exactly one file.
        var folder = Directory.CreateTempSubdirectory("paperhead-replay-").FullName;
        try
        {
            // Has to come before the saving: the replay goes into a "replays" folder beside this
            // preferences file.
            Prefs.Open(Path.Combine(folder, "prefs.json"));
            var flow = Start(FightStart.QuickFight("Crate", "Brick", "Plain"));
            var played = PlayToTheEnd();
            Click("SaveReplayButton");
            var line = GameObject.Find("AfterBattleReplaySaved")!.GetComponent<Text>()!.Content;
            Assert.StartsWith($"Replay saved to {Path.Combine(folder, "replays")}", line);
            var replay = ReplayFile.Read(Directory.GetFiles(Path.Combine(folder, "replays")).Single(), OnlinePlay.Identity);
            // A null level marks player 1 as human, while player 2 carries the level the CPU
            // fought at. Seed, fighters and levels must all survive the trip through the file.
            Assert.Equal((flow.Battle!.MatchSeed, "Crate", null, "Brick", (int?)FightingFramework.CurrentAiLevel), (replay.Seed, replay.Player1.Fighter, replay.Player1.AiLevel, replay.Player2.Fighter, replay.Player2.AiLevel));

            // The playback starts from a reset loop and framework, so agreement with the first
            // match has to come from the replay, which is already in memory.
            GameLoop.Reset();
            FightingFramework.Reset();
            Start(FightStart.PlayBack(replay));

            // Both runs go through the same helper and are compared by their result lines.
            Assert.Equal(played, PlayToTheEnd());
            // Unlike a played Versus match, a replay that has ended offers no rematch.
            Assert.Null(GameObject.Find("RematchButton"));
        }
        finally
        {
            // In a finally block so that the folder goes even when an assertion above fails.
            Directory.Delete(folder, recursive: true);
        }
    }

    // Runs the fight to its after-battle screen (player 1 stands still) and gives the match's result line.
    private static string PlayToTheEnd()
    {
        GameLoop.Run(LoadingScreen.FramesShown + 1);
        // The flow is looked up anew because the replay test boots a second scene, which leaves
        // its first flow variable out of date.
        var battle = GameObject.FindObjectOfType<ScreenFlow>()!.Battle!;
        FightingFramework.GameSpeed = 8f;
        for (var i = 0; i < 20000 && FightingFramework.CurrentScreen == FightScreen.Battle; i++) GameLoop.Tick();
        FightingFramework.GameSpeed = 1f;
        Assert.Equal(FightScreen.AfterBattle, FightingFramework.CurrentScreen);
        // The battle was fetched before the match ran, and its result is read only once the
        // after-battle screen is confirmed.
        return battle.Result!.LogLine;
    }

    [Fact]
    public void TheDemoPitsTheCpuAgainstTheCpuUntilAKeyIsPressed()
    {
        var flow = Start(FightStart.Demo());
        GameLoop.Run(LoadingScreen.FramesShown + 1);

        Assert.Equal(FightScreen.Battle, FightingFramework.CurrentScreen);
        Assert.True(flow.Battle!.Setup.Player1Control.IsCpu);
        Assert.True(flow.Battle.Setup.Player2Control.IsCpu);

        Press(Key.Space);
        Assert.Equal(FightScreen.MainMenu, FightingFramework.CurrentScreen);
        // The key must also end demo mode itself; otherwise the flow would show the menu while its
        // match still counted as a demo.
        Assert.False(flow.Match.IsDemo);
        Assert.Contains("Demo stopped by a key", Log.Captured);
    }

    [Fact]
    public void ADemoMatchLeadsStraightToTheNextOne()
    {
        var flow = Start(FightStart.Demo());
        GameLoop.Run(LoadingScreen.FramesShown + 1);
        var first = flow.Battle;
        FightingFramework.GameSpeed = 8f;
        // Stops as soon as the flow no longer holds the first battle, which may be before the next
        // one exists; hence the further run through the loading screen below.
        for (var i = 0; i < 20000 && flow.Battle == first; i++) GameLoop.Tick();
        FightingFramework.GameSpeed = 1f;
        GameLoop.Run(LoadingScreen.FramesShown + 1);

        Assert.NotNull(flow.Battle);
        // A demo moves on to a new Battle object, whereas a rematch keeps the old one.
        Assert.NotSame(first, flow.Battle);
        Assert.Equal(FightScreen.Battle, FightingFramework.CurrentScreen);
        Assert.DoesNotContain("Screen AfterBattle", ScreenLines());
    }

    [Fact]
    public void TheCharacterSelectionShowsThePreviewOfTheFighterUnderThePointerThenTheChoice()
    {
        Start();
        Press(Key.Space);
        Click("VersusButton");
        Click("AgainstComputerButton");
        var screen = (CharacterSelectionScreen)GameObject.FindObjectOfType<ScreenFlow>()!.ScreenOf(FightScreen.CharacterSelection)!;
        // The pointer only hovers here, with no button held, so the preview has to follow it
        // before anything is chosen.
        GameLoop.Tick(input: new InputFrame { PointerPosition = UiQuery.ScreenCenterOf("FighterBrickButton")!.Value });
        GameLoop.Tick(input: new InputFrame { PointerPosition = UiQuery.ScreenCenterOf("FighterBrickButton")!.Value });
        Assert.Equal(TestCharacters.Brick, screen.LeftPreview);
        // The model itself has to stand under the preview stand, not just be named by the screen's
        // property.
        Assert.NotNull(GameObject.Find("LeftPreviewStand")!.Transform.Find("Brick"));

        Click("FighterCrateButton");
        Assert.Equal(TestCharacters.Crate, screen.LeftPreview);
        // The first Back takes back the pick of Crate and stays here; with nothing left to take
        // back, the second one leaves for the main menu.
        Click("CharacterSelectionBackButton");
        Assert.Equal(FightScreen.CharacterSelection, FightingFramework.CurrentScreen);
        Click("CharacterSelectionBackButton");
        Assert.Equal(FightScreen.MainMenu, FightingFramework.CurrentScreen);
        Assert.Null(GameObject.Find("CharacterPreviews"));
    }

    [Fact]
    public void AScreensPartsAreCreatedStartedAndDestroyedWithEachShowingAndTheFlowKeepsTheFocusedEntry()
    {
        // One list for both showings: the handler below hands it to each new Part, so the calls of
        // the two instances line up in order.
        var calls = new List<string>();
        FightingFramework.ScreenBuilt += (screen, root) =>
        {
            // The list is assigned in the AddComponent callback because OnCreate already writes to
            // it.
            if (screen == FightScreen.MainMenu) root.GameObject.AddComponent<Part>(p => p.Calls = calls);
        };
        Start();
        Press(Key.Space);
        // The first arrow shows the focus on Story, the next four move it to Options.
        for (var i = 0; i < 5; i++) Press(Key.Down);
        Assert.Equal("OptionsButton", UiSystem.Focused?.GameObject.Name);
        Press(Key.Enter);
        Assert.Equal(FightScreen.Options, FightingFramework.CurrentScreen);
        Assert.Null(GameObject.Find("MainMenuScreen"));
        Press(Key.Escape);

        // The menu's first Part is destroyed on leaving, and a second one is created on return. No
        // second OnDestroy appears, as the menu is still showing.
        Assert.Equal(["OnCreate", "Start", "OnDestroy", "OnCreate", "Start"], calls);
        // The focus returns to the entry that was left, not to Story, the first one.
        Assert.Equal("OptionsButton", UiSystem.Focused?.GameObject.Name);
    }

    [Fact]
    public void HowToPlayFromTheOptionsTurnsFromTheBasicsToEachFightersMovesAndBackByMouseOrKeys()
    {
        Start();
        Press(Key.Space);
        Click("OptionsButton");
        Click("HowToPlayButton");
        // Fetched once: turning pages changes this same component, so the variable stays good
        // until the screen is left.
        var page = GameObject.FindObjectOfType<HowToPlayScreen>()!;
        Assert.Equal(FightScreen.HowToPlay, FightingFramework.CurrentScreen);
        Assert.Contains("THROW  light punch and light kick together", page.PageText);
        Assert.Contains("GUARD  hold away from your opponent", page.PageText);

        Click("HowToPlayNextButton");
        Assert.StartsWith("CRATE", page.PageText);
        Assert.Contains("Paper dart:  down, down-forward, forward + punch", page.PageText);
        Assert.Contains("Rising palm:  forward, down, down-forward + punch", page.PageText);
        Assert.Contains("Charging knee:  hold back, forward + kick", page.PageText);
        // By the keys alone: the first arrow shows the focus, on Next (nothing is right of it), and Enter turns the page, round to the basics.
        Press(Key.Right);
        Assert.Equal("HowToPlayNextButton", UiSystem.Focused?.GameObject.Name);
        Press(Key.Enter);
        Assert.StartsWith("BRICK", page.PageText);
        // There are three pages, 0 for the basics, 1 for Crate and 2 for Brick, so Next on page 2
        // wraps round to 0.
        Press(Key.Enter);
        Assert.Equal(0, page.PageIndex);

        // Escape goes back one level, to the options the page was opened from, not to the main
        // menu.
        Press(Key.Escape);
        Assert.Equal(FightScreen.Options, FightingFramework.CurrentScreen);
    }

    [Fact]
    public void ShowingTheCharacterSelectionAgainBuildsNoFighter()
    {
        Start();
        Press(Key.Space);
        // Counts the objects made on the way from the main menu to the character selection. It
        // must begin and end on the main menu; a single Back is enough, as nothing was picked.
        long Showing()
        {
            var before = ObjectCounts.ObjectsMade;
            Click("VersusButton");
            Click("AgainstComputerButton");
            var made = ObjectCounts.ObjectsMade - before;
            // Makes sure a fighter really stands there, so that a low count cannot come from a
            // missing preview.
            Assert.NotNull(GameObject.Find("LeftPreviewStand")!.Transform.Find("Crate"));
            Click("CharacterSelectionBackButton");
            return made;
        }

        var first = Showing();
        var second = Showing();
        var third = Showing();

        Assert.True(second < first, $"{second} objects made at the second showing, {first} at the first");
        // Equal counts show that the saving lasts and that the cost does not grow with each
        // showing.
        Assert.Equal(second, third);
    }

    /// <summary>
    /// Records its life-cycle calls by name. Calls has no usable default and has to be set before
    /// OnCreate runs.
    /// </summary>
    private sealed class Part : Behaviour
    {
        public List<string> Calls { get; set; } = null!;

        public override void OnCreate() => Calls.Add("OnCreate");

        public override void Start() => Calls.Add("Start");

        public override void OnDestroy() => Calls.Add("OnDestroy");
    }
}
