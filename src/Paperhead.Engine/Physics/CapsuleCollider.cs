namespace Paperhead.Engine;

/// <summary>A capsule of <see cref="Radius"/> and total <see cref="Height"/> along one local axis.</summary>
public sealed class CapsuleCollider : Collider
{
    /// <summary>Radius of the rounded ends.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Total height, ends included.</summary>
    public float Height { get; set; } = 2f;

    /// <summary>Axis of the capsule: 0 = x, 1 = y (default), 2 = z.</summary>
    public int Direction { get; set; } = 1;
}
