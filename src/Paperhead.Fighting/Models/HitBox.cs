using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Fighting;

/// <summary>The striking box of a limb, live only during the active frames of a move that strikes with that limb.</summary>
public sealed class HitBox : Component
{
    /// <summary>Centre in the part's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Size in the part's local space.</summary>
    public Vector3 Size { get; set; } = new(0.15f);

    /// <summary>The side-view box in world space.</summary>
    public Box2 WorldBox() => Box2.FromLocalBox(Transform.LocalToWorld, Center, Size);
}
