using Paperhead.Engine;

namespace Paperhead.Fighting;

/// <summary>
/// A fighter's data: name, the builder of its model (supplied by content), an optional head
/// mounted on the model's head part, stats, moves and the alternative look used by player 2 in a
/// mirror match.
/// </summary>
public sealed class CharacterInfo
{
    /// <summary>Shown name; the model object is named after it.</summary>
    public required string Name { get; init; }

    /// <summary>
    /// Builds the model: a hierarchy whose parts carry the names of <see cref="BodyPart"/>, with
    /// <see cref="HitBox"/> and <see cref="HurtBox"/> components on the limbs, feet at y = 0 and
    /// facing +z.
    /// </summary>
    public required Func<GameObject> BuildModel { get; init; }

    /// <summary>A head placed on the model's head part, or null when the model has its own.</summary>
    public Template? Head { get; init; }

    /// <summary>Speed, jump, health and reach.</summary>
    public CharacterStats Stats { get; init; } = new();

    /// <summary>The move list; at most one move per button and stance is used (the first).</summary>
    public IReadOnlyList<MoveData> Moves { get; init; } = Array.Empty<MoveData>();

    /// <summary>The alternative-look switch: player 2 takes <see cref="AlternativeLook"/> in a mirror match.</summary>
    public bool UseAlternativeLook { get; init; }

    /// <summary>The alternative look's material.</summary>
    public Material? AlternativeLook { get; init; }

    /// <summary>The move started by <paramref name="button"/> alone (no motion) from <paramref name="stance"/>, or null.</summary>
    public MoveData? FindMove(EngineButton button, Stance stance)
    {
        // By index: a foreach over the read-only list would allocate an enumerator at every call.
        var moves = Moves;
        for (var i = 0; i < moves.Count; i++)
            if (moves[i].Button == button && moves[i].Stance == stance && moves[i].Command == MotionCommand.None) return moves[i];
        return null;
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
