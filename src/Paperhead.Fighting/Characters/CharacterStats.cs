namespace Paperhead.Fighting;

/// <summary>A character's numbers: speed, jump, health and reach.</summary>
public sealed record CharacterStats
{
    /// <summary>Walking speed toward the opponent, metres a second.</summary>
    public float WalkSpeed { get; init; } = 2.2f;

    /// <summary>Walking speed away from the opponent, metres a second.</summary>
    public float BackWalkSpeed { get; init; } = 1.7f;

    /// <summary>Upward speed at take-off, metres a second; with the framework's gravity, 9 gives a jump of about 1.3 m.</summary>
    public float JumpSpeed { get; init; } = 9f;

    /// <summary>Sideways speed of a jump forward or back, metres a second.</summary>
    public float JumpSideSpeed { get; init; } = 2.8f;

    /// <summary>Health at the start of a round.</summary>
    public int MaxHealth { get; init; } = 100;

    /// <summary>Metres the attacks' hit boxes reach beyond the limb that carries them.</summary>
    public float Reach { get; init; } = 0.05f;

    /// <summary>Half the body's width for pushing fighters apart and keeping them inside the stage.</summary>
    public float BodyHalfWidth { get; init; } = 0.25f;
}
