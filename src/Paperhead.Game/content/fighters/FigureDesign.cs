namespace Paperhead.Game.Content.Fighters;

/// <summary>
/// A fighter's build, in metres: leg, torso and arm sizes and the shapes they are made of. The
/// legs' lengths set the hips' height, so the feet always stand on the floor.
/// </summary>
internal sealed record FigureDesign
{
    public float UpperLeg { get; init; } = 0.46f;
    public float LowerLeg { get; init; } = 0.46f;
    public float LegThickness { get; init; } = 0.15f;
    public float HipWidth { get; init; } = 0.34f;
    public float FootLength { get; init; } = 0.26f;
    public float TorsoHeight { get; init; } = 0.5f;
    public float TorsoWidth { get; init; } = 0.44f;
    public float TorsoDepth { get; init; } = 0.26f;
    public float UpperArm { get; init; } = 0.3f;
    public float LowerArm { get; init; } = 0.26f;
    public float ArmThickness { get; init; } = 0.11f;
    public float FistSize { get; init; } = 0.14f;
    public float Neck { get; init; } = 0.06f;
    public LimbShape Limbs { get; init; } = LimbShape.Box;
    public TorsoShape Torso { get; init; } = TorsoShape.Box;

    /// <summary>Height of the hips' joint above the soles.</summary>
    public float HipHeight => UpperLeg + LowerLeg + 0.02f;
}
