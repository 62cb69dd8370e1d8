using System.Numerics;
using Paperhead.Engine;
using Paperhead.Fighting.Netplay;
using Paperhead.Fighting.Netplay.Replays;

namespace Paperhead.Fighting;

/// <summary>
/// The framework's screens inside one scene: it shows one menu screen at a time as
/// <see cref="FightingFramework.ShowScreen"/> asks, logs "Screen NAME" for each, builds a fight
/// (camera, stage, battle and the battle screen) when the loading screen is done and ends it when
/// the player leaves it, turns a pause into the pause menu, and runs the demo. A menu screen is
/// built when it is shown and destroyed when it is left, so every part on it is created, started
/// and destroyed with each showing; what lasts across screens lives here: the match being chosen,
/// the entry that had the focus on each screen, and the fighters' previews. The menu's own world
/// (its camera and backdrop) is switched off while a fight exists.
/// </summary>
public sealed class ScreenFlow : Behaviour
{
    /// <summary>Sort order of the menu screens' canvas, above the battle screen.</summary>
    public const int SortOrder = 10;

    /// <summary>Seconds a pad's coming or going is shown.</summary>
    public const float PadNoticeSeconds = 3f;

    private static readonly HashSet<FightScreen> FightScreens = [FightScreen.Battle, FightScreen.Pause, FightScreen.AfterBattle, FightScreen.Continue];

    private readonly Dictionary<FightScreen, Func<MenuScreen>> _builders = new();
    private readonly Dictionary<FightScreen, string> _focusedEntry = new();
    private MenuKit _kit = null!;
    private MenuScreen? _shown;
    private PreviewCache? _previews;
    private GameObject? _fightWorld;
    private GameObject? _battleScreen;
    private bool _started;
    private bool _withIntro;
    private int _demoStage = -1;
    private Selectable? _lastFocus;
    private readonly PadWatch _pads = new();
    private GameObject? _padNotices;
    private Text _padNotice = null!;
    private float _padNoticeLeft;


    /// <summary>The game's name on the intro and the main menu.</summary>
    public string GameTitle { get; private set; } = "";

    /// <summary>The line under the title.</summary>
    public string Tagline { get; private set; } = "";

    /// <summary>The menu's world (camera and backdrop), switched off during fights; null when there is none.</summary>
    public GameObject? MenuWorld { get; private set; }

    /// <summary>What is chosen for the next fight.</summary>
    public MatchFlow Match { get; } = new();

    /// <summary>The fight now, or null.</summary>
    public Battle? Battle { get; private set; }

    /// <summary>Hosting or joining an online match.</summary>
    public OnlineLobby Lobby { get; private set; } = null!;

    /// <summary>The record of the fight now (or just over), for "Save replay"; null without a fight.</summary>
    public ReplayRecorder? Recorder { get; private set; }

    /// <summary>A file every match is saved to as a replay at its end (--record), or null.</summary>
    public static string? RecordPath { get; set; }

    /// <summary>The menu screen of <paramref name="screen"/> while it is shown, else null (and always null for the battle screen).</summary>
    public MenuScreen? ScreenOf(FightScreen screen) => _shown.IsAlive() && _shown.Screen == screen ? _shown : null;

    /// <summary>The fighters' previews, built once and kept for every showing of the character selection.</summary>
    internal PreviewCache Previews => _previews ??= new PreviewCache();

    /// <summary>
    /// Sets up the menu screens on a canvas named "FightScreens", in <paramref name="style"/>, with
    /// <paramref name="title"/> and <paramref name="tagline"/> on the intro and main menu; each
    /// screen is built when shown and raises <see cref="FightingFramework.ScreenBuilt"/> then. The first screen shows
    /// in the first frame: what <see cref="FightingFramework.PendingStart"/> asks for, else the
    /// intro, or the main menu when <paramref name="withIntro"/> is false.
    /// </summary>
    public static ScreenFlow Build(MenuStyle style, string title, string tagline, GameObject? menuWorld, bool withIntro = true)
    {
        var canvas = UiBuilder.Canvas("FightScreens", SortOrder);
        var flow = canvas.AddComponent<ScreenFlow>(f =>
        {
            f.GameTitle = title;
            f.Tagline = tagline;
            f.MenuWorld = menuWorld;
            f._withIntro = withIntro;
        });
        flow._kit = new MenuKit(style);
        flow.Lobby = new OnlineLobby(flow.Match);
        flow.Lobby.MatchArranged += () => FightingFramework.ShowScreen(FightScreen.Loading);
        flow.Lobby.MatchEndedEarly += _ => FightingFramework.ShowScreen(FightScreen.Online);
        Controls.Load();
        // Over every screen, fights included, and apart from them, so it outlives the screen it appeared on.
        flow._padNotices = UiBuilder.Canvas("PadNotices", SortOrder + 5).GameObject;
        // A pill of its own, so it reads over a title or a fight alike.
        var pill = UiBuilder.Image("PadNoticePill", flow._padNotices.Transform, style.Ink with { A = 0.88f }, 20f);
        pill.RaycastTarget = false;
        pill.Rect().Place(new Vector2(0.5f, 1f), new Vector2(480f, 40f), new Vector2(0f, -26f));
        flow._padNotice = UiBuilder.Text("PadNotice", pill.Transform, "", 22f, TextAlignment.MiddleCenter, Color.White, bold: true);
        flow._padNotice.Rect().Stretch();
        pill.GameObject.SetActive(false);
        flow.Add<IntroScreen>(FightScreen.Intro, "IntroScreen");
        flow.Add<MainMenuScreen>(FightScreen.MainMenu, "MainMenuScreen");
        flow.Add<OptionsScreen>(FightScreen.Options, "OptionsScreen");
        flow.Add<OnlineScreen>(FightScreen.Online, "OnlineScreen");
        flow.Add<ControlsScreen>(FightScreen.Controls, "ControlsScreen");
        flow.Add<OpponentChoiceScreen>(FightScreen.OpponentChoice, "OpponentChoiceScreen");
        flow.Add<CreditsScreen>(FightScreen.Credits, "CreditsScreen");
        flow.Add<HowToPlayScreen>(FightScreen.HowToPlay, "HowToPlayScreen");
        flow.Add<CharacterSelectionScreen>(FightScreen.CharacterSelection, "CharacterSelectionScreen");
        flow.Add<StageSelectionScreen>(FightScreen.StageSelection, "StageSelectionScreen");
        flow.Add<LoadingScreen>(FightScreen.Loading, "LoadingScreen");
        flow.Add<PauseScreen>(FightScreen.Pause, "PauseScreen");
        flow.Add<AfterBattleScreen>(FightScreen.AfterBattle, "AfterBattleScreen");
        flow.Add<ContinueScreen>(FightScreen.Continue, "ContinueScreen");
        flow.Add<EndingScreen>(FightScreen.Ending, "EndingScreen");
        return flow;
    }

    /// <inheritdoc />
    public override void OnEnable()
    {
        FightingFramework.ScreenShown += OnScreenShown;
        FightingFramework.Paused += OnPaused;
        FightingFramework.Resumed += OnResumed;
        FightingFramework.GameEnded += OnGameEnded;
        FightingFramework.OnlineMenuAsked += OnOnlineMenuAsked;
    }

    /// <inheritdoc />
    public override void OnDisable()
    {
        FightingFramework.ScreenShown -= OnScreenShown;
        FightingFramework.Paused -= OnPaused;
        FightingFramework.Resumed -= OnResumed;
        FightingFramework.GameEnded -= OnGameEnded;
        FightingFramework.OnlineMenuAsked -= OnOnlineMenuAsked;
    }

    /// <inheritdoc />
    public override void OnDestroy()
    {
        EndFight();
        Lobby.Cancel();
        OnlinePlay.Connecting = false;
        GameObject.Destroy(_padNotices);
        _previews?.Destroy();
    }

    /// <inheritdoc />
    public override void Update()
    {
        ShowPadNotice();
        if (!_started)
        {
            _started = true;
            Begin(FightingFramework.PendingStart);
            FightingFramework.PendingStart = null;
            return;
        }
        Lobby.Update();
        OnlinePlay.Connecting = Lobby.IsConnecting;
        if (Match.IsDemo && (Input.AnyKeyDown || Input.PointerDown))
        {
            Log.Write("Demo stopped by a key");
            Match.Begin(GameMode.Versus);
            FightingFramework.ShowMainMenu();
        }
        var focus = UiSystem.Focused;
        if (focus != _lastFocus && _lastFocus is not null && focus is not null && UiSystem.FocusVisible) FightingFramework.RaiseMenuFocusMoved();
        _lastFocus = focus;
    }

    private void ShowPadNotice()
    {
        if (_pads.Update() is { } said)
        {
            _padNotice.Content = said;
            _padNotice.Transform.Parent!.GameObject.SetActive(true);
            _padNoticeLeft = PadNoticeSeconds;
        }
        else if (_padNoticeLeft > 0f && (_padNoticeLeft -= Time.UnscaledDeltaTime) <= 0f) _padNotice.Transform.Parent!.GameObject.SetActive(false);
    }

    /// <summary>Starts choosing the fighters for <paramref name="mode"/>, player 2 played as <paramref name="player2"/> (the CPU by default).</summary>
    public void BeginMode(GameMode mode, FighterControl? player2 = null)
    {
        Match.Begin(mode, player2);
        FightingFramework.ShowCharacterSelection();
    }

    /// <summary>Asks who plays player 2 in <paramref name="mode"/> (the computer or a second person) before the fighters are chosen.</summary>
    public void ChooseOpponentFor(GameMode mode)
    {
        Match.Begin(mode);
        FightingFramework.ShowScreen(FightScreen.OpponentChoice);
    }

    /// <summary>The fight again from round 1 (a versus rematch, or a story's continue).</summary>
    public void Rematch()
    {
        if (Battle is not { } battle || !battle.IsAlive()) return;
        battle.Rematch();
        FightingFramework.ShowScreen(FightScreen.Battle);
    }

    /// <summary>Back to the fight from the pause menu (online, where the fight never stopped, the menu just closes).</summary>
    public void Resume()
    {
        if (FightingFramework.IsPaused) FightingFramework.Pause(false);
        else FightingFramework.ShowScreen(FightScreen.Battle);
    }

    /// <summary>
    /// Saves the fight now (or just over) as a replay to <paramref name="path"/>, or beside the
    /// preferences when null; returns what to tell the player.
    /// </summary>
    public string SaveReplay(string? path = null)
    {
        if (Recorder is not { } recorder) return "There is no match to save";
        path ??= DefaultReplayPath();
        try
        {
            if (Path.GetDirectoryName(Path.GetFullPath(path)) is { } folder) Directory.CreateDirectory(folder);
            ReplayFile.Write(path, recorder.ToReplay(OnlinePlay.Identity));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var failed = $"The replay could not be saved to {LogText.Value(path)}: {e.Message}";
            Log.Write(failed);
            return failed;
        }
        var saved = $"Replay saved to {LogText.Value(path)} ({recorder.Steps.ToString(System.Globalization.CultureInfo.InvariantCulture)} steps)";
        Log.Write(saved);
        return saved;
    }

    private static string DefaultReplayPath()
    {
        var folder = Path.Combine(Path.GetDirectoryName(Prefs.Path ?? Prefs.DefaultPath) ?? ".", "replays");
        return Path.Combine(folder, $"replay-{DateTime.Now:yyyyMMdd-HHmmss}.phr");
    }

    /// <summary>Builds the chosen fight and shows its battle screen.</summary>
    public void StartFight()
    {
        EndFight();
        var stage = Match.Stage!;
        var setup = Match.CreateSetup(PlainStage.HalfWidth);
        MenuWorld?.SetActive(false);
        _fightWorld = new GameObject("FightWorld");
        var camera = new GameObject("Main Camera", _fightWorld.Transform) { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>(c => c.FieldOfView = 40f);
        camera.AddComponent<BattleCamera>();
        camera.Transform.Position = new Vector3(0f, 1.5f, -7f);
        // The stage finds the fight camera, so it comes second.
        stage.Build(new GameObject("Stage Root", _fightWorld.Transform).Transform);
        var driven = Match.Driven;
        Battle = new GameObject("Battle", _fightWorld.Transform).AddComponent<Battle>(b =>
        {
            b.Setup = setup;
            if (driven is not null) b.Driver = driven.NewDriver();
        });
        var battle = Battle;
        Recorder = new ReplayRecorder(battle, stage.Name, driven?.InputDelay ?? 0);
        FightingFramework.MatchIsOnline = battle.IsOnline;
        var canvas = UiBuilder.Canvas("BattleScreen");
        _battleScreen = canvas.GameObject;
        canvas.AddComponent<BattleScreen>(s => s.Battle = battle);
        canvas.AddComponent<BattleHud>(h => h.Battle = battle);
        if (setup.Mode.Practice) canvas.AddComponent<TrainingTools>(t => t.Battle = battle);
        FightingFramework.RaiseScreenBuilt(FightScreen.Battle, canvas.Transform);
        var people = setup.TwoPlayers ? ", two players" : "";
        Log.Write($"Fight: {setup.Player1.Name} against {setup.Player2.Name} on {stage.DisplayName}, {setup.Mode.Name}{people}, seed {setup.Seed?.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        FightingFramework.ShowScreen(FightScreen.Battle);
    }

    private void Add<T>(FightScreen screen, string name) where T : MenuScreen, new() =>
        _builders[screen] = () => Templates.Build(() =>
        {
            var node = UiBuilder.Node(name, Transform);
            node.Stretch();
            var built = node.AddComponent<T>(s =>
            {
                s.Flow = this;
                s.Kit = _kit;
            });
            built.Build();
            FightingFramework.RaiseScreenBuilt(screen, node.Transform);
            return built;
        });

    /// <summary>Destroys the menu screen shown now, remembering the entry that had the focus on it.</summary>
    private void Leave()
    {
        if (!_shown.IsAlive()) return;
        if (UiSystem.Focused is { } focused && focused.Transform.IsChildOf(_shown.Transform)) _focusedEntry[_shown.Screen] = focused.GameObject.Name;
        _shown.GameObject.SetActive(false);
        GameObject.Destroy(_shown.GameObject);
        _shown = null;
    }

    /// <summary>Builds and shows <paramref name="screen"/>, its focus on the entry it had when last left.</summary>
    private void Enter(FightScreen screen)
    {
        if (!_builders.TryGetValue(screen, out var build)) return;
        _shown = build();
        var entry = _focusedEntry.TryGetValue(screen, out var name) ? _shown.Transform.FindDeep(name)?.GameObject.GetComponent<Selectable>() : null;
        _shown.Show(entry is { IsInteractable: true } ? entry : null);
    }

    private void Begin(FightStart? start)
    {
        if (start is null)
        {
            FightingFramework.ShowScreen(_withIntro ? FightScreen.Intro : FightScreen.MainMenu);
            return;
        }
        if (start.HostPort is { } port)
        {
            Lobby.Host(port, Pick(start.Player1, FightingFramework.FindFighter, FightingFramework.Roster),
                Pick(start.Stage, FightingFramework.FindStage, FightingFramework.Stages), FightingFramework.NextMatchSeed());
            FightingFramework.ShowScreen(FightScreen.Online);
            return;
        }
        if (start.JoinAddress is { } address)
        {
            Lobby.Join(address, Pick(start.Player1, FightingFramework.FindFighter, FightingFramework.Roster));
            FightingFramework.ShowScreen(FightScreen.Online);
            return;
        }
        if (start.IsDemo)
        {
            _demoStage = -1;
            ArrangeDemoMatch();
        }
        else if (start.Replay is { } replay) ArrangeReplay(replay);
        else
        {
            var roster = FightingFramework.Roster;
            var stages = FightingFramework.Stages;
            var p1 = Pick(start.Player1, FightingFramework.FindFighter, roster);
            var p2 = Pick(start.Player2, FightingFramework.FindFighter, roster);
            var stage = Pick(start.Stage, FightingFramework.FindStage, stages);
            Match.Arrange(GameMode.Versus, p1, p2, stage, demo: false, start.TwoPlayers ? FighterControl.Person(2) : null);
        }
        FightingFramework.ShowScreen(FightScreen.Loading);
    }

    private static T Pick<T>(string? name, Func<string, T?> find, IReadOnlyList<T> all) where T : class =>
        name is null ? all[Rng.Range(0, all.Count)] : find(name) ?? throw new ArgumentException($"nothing named \"{name}\" to fight with");

    // A replay plays its one match and leads to the after-battle screen, whatever its mode.
    private void ArrangeReplay(Replay replay)
    {
        var mode = GameMode.All.FirstOrDefault(m => m.Name == replay.Mode)
            ?? throw new ArgumentException($"the replay's mode \"{replay.Mode}\" is not one of this game's");
        // Each side as it was played, though only the recorded inputs move it.
        static FighterControl Recorded(ReplayPlayer player) => player.AiLevel is { } level ? FighterControl.Cpu(level) : FighterControl.By(new RemoteInputDevice());
        var driven = new DrivenMatch(replay.Seed, Recorded(replay.Player1), Recorded(replay.Player2), () => new ReplayFightDriver(replay.Steps), replay.InputDelay);
        Match.Arrange(mode with { Ladder = false, ContinueAllowed = false, AfterMatchScreen = FightScreen.AfterBattle },
            Pick(replay.Player1.Fighter, FightingFramework.FindFighter, FightingFramework.Roster),
            Pick(replay.Player2.Fighter, FightingFramework.FindFighter, FightingFramework.Roster),
            Pick(replay.Stage, FightingFramework.FindStage, FightingFramework.Stages), demo: false, driven: driven);
        Log.Write($"Replay: {replay.Player1.Fighter} against {replay.Player2.Fighter} on {replay.Stage}, {replay.Mode}, {replay.Steps.Count.ToString(System.Globalization.CultureInfo.InvariantCulture)} steps");
    }

    private void ArrangeDemoMatch()
    {
        var roster = FightingFramework.Roster;
        var stages = FightingFramework.Stages;
        // A demo match leads straight to the next one.
        var mode = GameMode.Versus with { AfterMatchScreen = FightScreen.Loading };
        // The stages take their turns from a random first one, so a watcher sees every one of them.
        _demoStage = _demoStage < 0 ? Rng.Range(0, stages.Count) : (_demoStage + 1) % stages.Count;
        Match.Arrange(mode, roster[Rng.Range(0, roster.Count)], roster[Rng.Range(0, roster.Count)], stages[_demoStage], demo: true);
    }

    private void OnScreenShown(FightScreen screen)
    {
        Log.Write($"Screen {screen}");
        if (!FightScreens.Contains(screen))
        {
            if (FightingFramework.IsPaused) FightingFramework.Pause(false);
            EndFight();
        }
        Leave();
        _battleScreen?.SetActive(_fightWorld is not null);
        Enter(screen);
    }

    private void OnPaused()
    {
        if (FightingFramework.CurrentScreen == FightScreen.Battle) FightingFramework.ShowScreen(FightScreen.Pause);
    }

    private void OnOnlineMenuAsked()
    {
        if (FightingFramework.CurrentScreen == FightScreen.Battle) FightingFramework.ShowScreen(FightScreen.Pause);
    }

    private void OnResumed()
    {
        if (FightingFramework.CurrentScreen == FightScreen.Pause) FightingFramework.ShowScreen(FightScreen.Battle);
    }

    private void OnGameEnded(GameEndInfo info)
    {
        if (RecordPath is { } record && info.Battle == Battle) SaveReplay(record);
        if (Match.IsDemo) ArrangeDemoMatch();
        else if (info.NextScreen == FightScreen.Loading) Match.Climb();
    }

    private void EndFight()
    {
        if (_fightWorld is null) return;
        (Battle?.Driver as IDisposable)?.Dispose();
        FightingFramework.MatchIsOnline = false;
        Recorder = null;
        GameObject.Destroy(_fightWorld);
        GameObject.Destroy(_battleScreen);
        _fightWorld = _battleScreen = null;
        Battle = null;
        MenuWorld?.SetActive(true);
    }
}
