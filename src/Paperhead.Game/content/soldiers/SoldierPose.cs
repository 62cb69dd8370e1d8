using System.Numerics;

namespace Paperhead.Game.Content.Soldiers;

/// <summary>
/// Every joint a soldier clip drives, in one value, so each clip keys them all and no pose of an
/// earlier clip lingers. Angles are degrees about the joint's own x axis unless named otherwise;
/// a negative angle swings a limb forward.
/// </summary>
internal readonly record struct SoldierPose
{
    /// <summary>Standing straight, arms down.</summary>
    internal static readonly SoldierPose Rest = new();

    /// <summary>Turn of the whole figure about its feet (x leans forward, y twists).</summary>
    public Vector3 Body { get; init; }

    /// <summary>Height of the whole figure above its feet (a body lying on the ground is lifted by its thickness).</summary>
    public float Lift { get; init; }

    /// <summary>Offset of the hips from their rest place (bobbing, lunging).</summary>
    public Vector3 Hips { get; init; }

    public float LegL { get; init; }
    public float LegR { get; init; }
    public float ArmL { get; init; }
    public float ArmR { get; init; }
}
