using Paperhead.Engine;

namespace Paperhead.Fighting;

/// <summary>
/// What the game calls on the framework (pause, screens, the AI level, the player-1 input seat)
/// and the moments at which the framework calls the game. The state is class-wide and lives for
/// the run; <see cref="Reset"/> puts it back to a fresh start.
/// </summary>
public static class FightingFramework
{
    /// <summary>AI level of computer opponents until the game sets one.</summary>
    public const int DefaultAiLevel = 1;

    private static float _gameSpeed = 1f;
    private static int? _runSeed;
    private static int _matchesSeeded;
    private static IReadOnlyList<CharacterInfo> _roster = DefaultRoster;
    private static IReadOnlyList<StageInfo> _stages = DefaultStages;

    private static IReadOnlyList<CharacterInfo> DefaultRoster => [TestCharacters.Crate, TestCharacters.Brick];

    private static IReadOnlyList<StageInfo> DefaultStages => [PlainStage.Info];

    /// <summary>The game's speed (time scale), 1 normal: applied at once unless paused, and restored by <see cref="Pause"/>(false).</summary>
    public static float GameSpeed
    {
        get => _gameSpeed;
        set
        {
            _gameSpeed = float.IsFinite(value) && value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "game speed must be finite and above 0");
            if (!IsPaused) Time.TimeScale = value;
        }
    }

    /// <summary>True while game time is stopped.</summary>
    public static bool IsPaused => Time.TimeScale == 0f;

    /// <summary>The AI level (0 very easy to 5 impossible) of computer opponents that follow the framework's setting.</summary>
    public static int CurrentAiLevel { get; private set; } = DefaultAiLevel;

    /// <summary>The numbers of the current AI level.</summary>
    public static AiSettings CurrentAiSettings => AiSettings.ForLevel(CurrentAiLevel);

    /// <summary>
    /// The run's seed (the command line's --seed): the run's first match takes it as it is and
    /// each later one a seed derived from it. Null gives every match a fresh seed.
    /// </summary>
    public static int? RunSeed
    {
        get => _runSeed;
        set
        {
            _runSeed = value;
            _matchesSeeded = 0;
        }
    }

    /// <summary>The seed of the next match, from <see cref="RunSeed"/> or fresh; never from the engine's shared random source.</summary>
    public static int NextMatchSeed()
    {
        var n = _matchesSeeded++;
        if (_runSeed is not { } seed) return System.Random.Shared.Next();
        return n == 0 ? seed : FightRandom.Derive(seed, n);
    }

    /// <summary>The seat for the game's answers to player 1's input queries; null leaves the framework's own.</summary>
    public static IInputOverride? Player1InputOverride { get; set; }

    /// <summary>The screen shown last.</summary>
    public static FightScreen CurrentScreen { get; private set; } = FightScreen.Intro;

    /// <summary>The fighters the character selection offers, in its order (the two test characters until the game sets its own).</summary>
    public static IReadOnlyList<CharacterInfo> Roster => _roster;

    /// <summary>The stages the stage selection offers, in its order (a plain one until the game sets its own).</summary>
    public static IReadOnlyList<StageInfo> Stages => _stages;

    /// <summary>
    /// Builds the fighter shown on the character selection under the given parent; null shows the
    /// character's own fight model, standing still.
    /// </summary>
    public static Func<CharacterInfo, Transform, GameObject>? PreviewBuilder { get; private set; }

    /// <summary>How the next screens that start begin, instead of the intro; taken (and cleared) by the first that starts.</summary>
    public static FightStart? PendingStart { get; set; }

    /// <summary>Raised when a screen's objects have been built, with the screen and its root, so the game can add its parts.</summary>
    public static event Action<FightScreen, Transform>? ScreenBuilt;

    /// <summary>Raised when a blow reaches its target, guarded or not.</summary>
    public static event Action<HitInfo>? HitLanded;

    /// <summary>Raised when the menu focus moves to another entry.</summary>
    public static event Action? MenuFocusMoved;

    /// <summary>Raised when a menu entry is chosen.</summary>
    public static event Action? MenuConfirmed;

    /// <summary>Raised by <see cref="Pause"/>(true) once game time has stopped.</summary>
    public static event Action? Paused;

    /// <summary>Raised by <see cref="Pause"/>(false) when it restarts stopped game time.</summary>
    public static event Action? Resumed;

    /// <summary>Raised when a screen is shown, with that screen.</summary>
    public static event Action<FightScreen>? ScreenShown;

    /// <summary>Raised first thing in each fixed step of the character selection, stage selection and battle screens.</summary>
    public static event Action<FightScreen>? ScreenFixedStep;

    /// <summary>Raised first thing when a round ends, before the round display changes.</summary>
    public static event Action<RoundEndInfo>? RoundEnded;

    /// <summary>Raised when a match is over, after the next screen has been chosen.</summary>
    public static event Action<GameEndInfo>? GameEnded;

    /// <summary>Raised right after a fighter has linked to its opponent, before its normal look is recorded.</summary>
    public static event Action<FighterController>? FighterLinked;

    /// <summary>Raised in each fixed step of each input controller, after it has read its device.</summary>
    public static event Action<InputController>? InputFixedStep;

    /// <summary>Raised when a battle's <see cref="Battle.ShowInterstitial"/> runs.</summary>
    public static event Action<Battle>? InterstitialOccasion;

    /// <summary>True while an online match is on: game time never stops, since the peer's fight goes on.</summary>
    public static bool MatchIsOnline { get; internal set; }

    /// <summary>Raised by <see cref="Pause"/>(true) during an online match, instead of stopping time: the menu that leaves the match opens.</summary>
    public static event Action? OnlineMenuAsked;

    /// <summary>
    /// With true: stops game time (time scale 0) and raises <see cref="Paused"/>, unless game time
    /// is already stopped, in which case nothing happens; during an online match it raises
    /// <see cref="OnlineMenuAsked"/> instead. With false: restores <see cref="GameSpeed"/>.
    /// </summary>
    public static void Pause(bool pause)
    {
        if (pause)
        {
            if (MatchIsOnline)
            {
                OnlineMenuAsked?.Invoke();
                return;
            }
            if (IsPaused) return;
            Time.TimeScale = 0f;
            Paused?.Invoke();
            return;
        }
        var wasPaused = IsPaused;
        Time.TimeScale = _gameSpeed;
        if (wasPaused) Resumed?.Invoke();
    }

    /// <summary>Sets the AI level, 0 (very easy) to 5 (impossible).</summary>
    public static void SetAiLevel(int level)
    {
        AiSettings.Validate(level);
        CurrentAiLevel = level;
    }

    /// <summary>Sets the fighters of the character selection; at least one, with distinct names.</summary>
    public static void SetRoster(IReadOnlyList<CharacterInfo> roster)
    {
        ArgumentNullException.ThrowIfNull(roster);
        if (roster.Count == 0) throw new ArgumentException("the roster needs at least one fighter", nameof(roster));
        CheckNames(roster.Select(c => c.Name), "fighter");
        _roster = roster;
    }

    /// <summary>Sets the stages of the stage selection; at least one, with distinct names.</summary>
    public static void SetStages(IReadOnlyList<StageInfo> stages)
    {
        ArgumentNullException.ThrowIfNull(stages);
        if (stages.Count == 0) throw new ArgumentException("there must be at least one stage", nameof(stages));
        CheckNames(stages.Select(s => s.Name), "stage");
        _stages = stages;
    }

    /// <summary>Sets the builder of the character selection's fighter preview (null for the plain model).</summary>
    public static void SetPreviewBuilder(Func<CharacterInfo, Transform, GameObject>? builder) => PreviewBuilder = builder;

    /// <summary>The fighter named <paramref name="name"/> (ignoring case), or null.</summary>
    public static CharacterInfo? FindFighter(string name) => _roster.FirstOrDefault(c => string.Equals(c.Name, name, StringComparison.OrdinalIgnoreCase));

    /// <summary>The stage whose shown name or short name is <paramref name="name"/> (ignoring case), or null.</summary>
    public static StageInfo? FindStage(string name) => _stages.FirstOrDefault(s =>
        string.Equals(s.DisplayName, name, StringComparison.OrdinalIgnoreCase) || string.Equals(s.Name, name, StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// Shows <paramref name="screen"/> and raises <see cref="ScreenShown"/>. The presses of this frame
    /// belong to the screen that was left, so they are consumed: the new screen does not act on them.
    /// </summary>
    public static void ShowScreen(FightScreen screen)
    {
        Input.ConsumeAll();
        CurrentScreen = screen;
        ScreenShown?.Invoke(screen);
    }

    /// <summary>Shows the main menu screen.</summary>
    public static void ShowMainMenu() => ShowScreen(FightScreen.MainMenu);

    /// <summary>Shows the character selection screen.</summary>
    public static void ShowCharacterSelection() => ShowScreen(FightScreen.CharacterSelection);

    /// <summary>Back to a fresh start: default level and speed, no run seed, no override, no subscribers (tests and first boot).</summary>
    public static void Reset()
    {
        _gameSpeed = 1f;
        CurrentAiLevel = DefaultAiLevel;
        Player1InputOverride = null;
        Controls.Reset();
        RunSeed = null;
        CurrentScreen = FightScreen.Intro;
        _roster = DefaultRoster;
        _stages = DefaultStages;
        PreviewBuilder = null;
        PendingStart = null;
        MatchIsOnline = false;
        OnlineMenuAsked = null;
        ScreenBuilt = null;
        HitLanded = null;
        MenuFocusMoved = null;
        MenuConfirmed = null;
        Paused = null;
        Resumed = null;
        ScreenShown = null;
        ScreenFixedStep = null;
        RoundEnded = null;
        GameEnded = null;
        FighterLinked = null;
        InputFixedStep = null;
        InterstitialOccasion = null;
    }

    internal static void RaiseScreenBuilt(FightScreen screen, Transform root) => ScreenBuilt?.Invoke(screen, root);
    internal static void RaiseHitLanded(HitInfo hit) => HitLanded?.Invoke(hit);
    internal static void RaiseMenuFocusMoved() => MenuFocusMoved?.Invoke();
    internal static void RaiseMenuConfirmed() => MenuConfirmed?.Invoke();
    internal static void RaiseScreenFixedStep(FightScreen screen) => ScreenFixedStep?.Invoke(screen);
    internal static void RaiseRoundEnded(RoundEndInfo info) => RoundEnded?.Invoke(info);
    internal static void RaiseGameEnded(GameEndInfo info) => GameEnded?.Invoke(info);
    internal static void RaiseFighterLinked(FighterController fighter) => FighterLinked?.Invoke(fighter);
    internal static void RaiseInputFixedStep(InputController controller) => InputFixedStep?.Invoke(controller);
    internal static void RaiseInterstitialOccasion(Battle battle) => InterstitialOccasion?.Invoke(battle);

    private static void CheckNames(IEnumerable<string> names, string what)
    {
        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var name in names)
        {
            if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException($"every {what} needs a name");
            if (!seen.Add(name)) throw new ArgumentException($"two {what}s are named \"{name}\"");
        }
    }
}
