using System.Numerics;

namespace Paperhead.Engine;

/// <summary>Base of the collider shapes. A collider without a body on its object is static.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports overlaps instead of colliding.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Switches the collider on or off.</summary>
    public bool Enabled { get; set; } = true;
}
