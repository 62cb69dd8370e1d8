using Paperhead.Engine;

namespace Paperhead.Game.Background;

/// <summary>
/// The registry of the background battle: the living, started members of team 0 and team 1, in
/// the order they registered. Characters add themselves when they start and leave at the moment
/// they die; spawners read the counts for their caps.
/// </summary>
/// <remarks>
/// The lists are made anew when a model comes alive, which is when the build of its stage or
/// scene finishes and so before any character or spawner of that build starts: a new stage
/// begins with empty lists whatever the previous one left. Until a first model exists the lists
/// are empty rather than missing, so a misbuilt stage cannot fail every frame.
/// </remarks>
public sealed class BattleSimModel : Behaviour
{
    private static List<BattleSimCharacter> _team0List = new();
    private static List<BattleSimCharacter> _team1List = new();

    // The lists are class-wide, so they go back to empty with the rest of the engine.
    static BattleSimModel() => GameLoop.Resetting += ResetLists;

    /// <summary>The living members of team 0 that have started, in registration order.</summary>
    public static IReadOnlyList<BattleSimCharacter> Team0List => _team0List;

    /// <summary>The living members of team 1 that have started, in registration order.</summary>
    public static IReadOnlyList<BattleSimCharacter> Team1List => _team1List;

    /// <summary>The model that came alive last; nothing depends on it.</summary>
    public static BattleSimModel? Instance { get; private set; }

    /// <inheritdoc />
    public override void OnCreate()
    {
        Instance = this;
        _team0List = new List<BattleSimCharacter>();
        _team1List = new List<BattleSimCharacter>();
    }

    /// <summary>The list of <paramref name="team"/>, or null for a team other than 0 and 1.</summary>
    internal static List<BattleSimCharacter>? ListOf(int team) => team switch
    {
        0 => _team0List,
        1 => _team1List,
        _ => null,
    };

    /// <summary>The list of the enemies of <paramref name="team"/>, or null: a team other than 0 and 1 has none.</summary>
    internal static List<BattleSimCharacter>? EnemiesOf(int team) => team switch
    {
        0 => _team1List,
        1 => _team0List,
        _ => null,
    };

    private static void ResetLists()
    {
        Instance = null;
        _team0List = new List<BattleSimCharacter>();
        _team1List = new List<BattleSimCharacter>();
    }
}
