namespace Paperhead.Fighting;

/// <summary>
/// How a computer opponent of one level plays. Chances are from 0 to 1 and are drawn once per
/// situation (one opponent attack, one jump, one opening), so a level is consistent within it.
/// </summary>
/// <param name="Level">0 (very easy) to 5 (impossible).</param>
/// <param name="ReactionFrames">Fixed steps between something happening and the AI acting on it.</param>
/// <param name="Aggression">Chance of choosing to attack or close in when it decides what to do next.</param>
/// <param name="BlockChance">Chance of blocking an attack it has seen coming.</param>
/// <param name="AntiAirChance">Chance of meeting a jump-in with the uppercut instead of only blocking.</param>
/// <param name="PunishChance">Chance of striking back into an attack's recovery.</param>
/// <param name="ComboChance">Chance of following a hit that connected with the next hit.</param>
/// <param name="SpacingError">Metres by which it misjudges distance; a poor judge of range swings at air.</param>
/// <param name="DecisionFrames">Fixed steps between fresh choices of what to do.</param>
/// <param name="DartChance">Chance of throwing a paper dart, while none of its own flies, when it chooses what to do out of reach.</param>
/// <param name="RisingPalmChance">Chance of meeting a jump it means to meet with the rising palm instead of the uppercut.</param>
/// <param name="KneeChance">Chance of holding the guard long enough to charge, and then of striking an opening or closing in with the charging knee.</param>
/// <param name="ThrowChance">Chance of throwing an opponent close up who keeps guarding, when it chooses what to do.</param>
/// <param name="MotionSlip">Chance of fumbling a special's motion, so that the plain button's move comes out instead.</param>
public sealed record AiSettings(
    int Level,
    int ReactionFrames,
    float Aggression,
    float BlockChance,
    float AntiAirChance,
    float PunishChance,
    float ComboChance,
    float SpacingError,
    int DecisionFrames,
    float DartChance,
    float RisingPalmChance,
    float KneeChance,
    float ThrowChance,
    float MotionSlip)
{
    private static readonly AiSettings[] Levels =
    {
        new(0, 32, 0.30f, 0.04f, 0.00f, 0.00f, 0.00f, 0.55f, 40, 0.00f, 0.00f, 0.00f, 0.00f, 1.00f),
        new(1, 24, 0.38f, 0.22f, 0.10f, 0.10f, 0.10f, 0.35f, 32, 0.03f, 0.00f, 0.05f, 0.05f, 0.45f),
        new(2, 17, 0.46f, 0.42f, 0.30f, 0.30f, 0.30f, 0.22f, 24, 0.08f, 0.10f, 0.20f, 0.20f, 0.30f),
        new(3, 12, 0.55f, 0.62f, 0.55f, 0.55f, 0.55f, 0.12f, 18, 0.14f, 0.35f, 0.40f, 0.40f, 0.18f),
        new(4, 8, 0.62f, 0.80f, 0.75f, 0.75f, 0.75f, 0.06f, 12, 0.20f, 0.60f, 0.60f, 0.60f, 0.08f),
        new(5, 4, 0.70f, 0.95f, 0.95f, 0.95f, 0.90f, 0.02f, 8, 0.25f, 0.85f, 0.80f, 0.80f, 0.02f),
    };

    /// <summary>Lowest level.</summary>
    public const int MinLevel = 0;

    /// <summary>Highest level.</summary>
    public const int MaxLevel = 5;

    /// <summary>The level as its name.</summary>
    public AiLevel Name => (AiLevel)Level;

    /// <summary>The settings of <paramref name="level"/>.</summary>
    public static AiSettings ForLevel(int level)
    {
        Validate(level);
        return Levels[level];
    }

    internal static void Validate(int level)
    {
        if (level is < MinLevel or > MaxLevel)
            throw new ArgumentOutOfRangeException(nameof(level), level, $"AI level must be from {MinLevel} to {MaxLevel}");
    }
}
