using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Paperhead.Engine;

/// <summary>A collider's shapes in the simulation and its poses over the last step.</summary>
internal sealed class ColliderState
{
    /// <summary>Registration order; fixes the order of trigger pairs and their calls.</summary>
    internal long Id;

    /// <summary>The settings the shapes were built from; null while the collider has no shapes.</summary>
    internal ShapeKey? Key;

    /// <summary>The convex pieces, in the space of <see cref="Owner"/> (or of the collider itself when static).</summary>
    internal readonly List<RigidBodyShape> Shapes = new();

    /// <summary>The body whose simulated body carries the shapes, or null.</summary>
    internal Rigidbody? Owner;

    /// <summary>A static collider's own simulated body.</summary>
    internal JitterBody? StaticBody;

    /// <summary>The frame pose at the end of the previous step and now.</summary>
    internal Pose Previous, Current;

    /// <summary>Where a static collider's own body was last put.</summary>
    internal Pose Placed;

    /// <summary>False until the collider has been through one step with its current shapes.</summary>
    internal bool HasPrevious;

    /// <summary>World box around the shapes over the whole step (previous and current pose).</summary>
    internal JBoundingBox SweptBounds;

    /// <summary>True while the collider takes part in the simulation with at least one shape.</summary>
    internal bool Live => Key is not null && Shapes.Count > 0;
}
