using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Fighting;

/// <summary>A box of the body that attacks can strike.</summary>
public sealed class HurtBox : Component
{
    /// <summary>Centre in the part's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Size in the part's local space.</summary>
    public Vector3 Size { get; set; } = new(0.3f);

    /// <summary>The side-view box in world space.</summary>
    public Box2 WorldBox() => Box2.FromLocalBox(Transform.LocalToWorld, Center, Size);
}
