using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Paperhead.Engine;

/// <summary>
/// Base of the collider shapes. A collider belongs to the nearest <see cref="Rigidbody"/> on its
/// object or an ancestor and moves with it; without one it is static. Changes to any setting,
/// the object's scale or its activity are picked up at the next physics step.
/// </summary>
/// <remarks>
/// Triggers: when a trigger and another collider start to overlap, and at least one of the two
/// moves with a body (not both with the same one), the enabled behaviours of both objects get
/// <see cref="Behaviour.OnTriggerEnter"/> with the other collider, once per overlap start, right
/// after the physics step; the trigger's side hears first. A collider on a child of its body also
/// tells the body's object. The motion of the step is swept, so a fast body cannot pass a thin
/// trigger unnoticed. Once either side is destroyed or switched off, neither hears of the pair.
/// </remarks>
public abstract class Collider : Component
{
    /// <summary>Smallest extent a shape is given, so flat or zero-sized settings still make a valid shape.</summary>
    internal const float MinExtent = 1e-3f;

    /// <summary>A trigger reports overlaps instead of colliding.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Switches the collider on or off.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The body this collider moves with (on its object or an ancestor), or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => IsDestroyed ? null : GameObject.GetComponentInParent<Rigidbody>();

    /// <summary>What the physics world keeps for this collider between steps.</summary>
    internal ColliderState State { get; private set; } = ColliderState.Take();

    /// <summary>After the physics world let go of the collider: its state goes to the next collider made.</summary>
    internal void LeaveWorld()
    {
        var own = State;
        State = ColliderState.Detached;
        ColliderState.GiveBack(own);
    }

    /// <summary>Back to a new collider's settings and a state of its own, for a collider made again (<see cref="IRenewable"/>).</summary>
    private protected void RenewCollider()
    {
        IsTrigger = false;
        Center = Vector3.Zero;
        Enabled = true;
        State = ColliderState.Take();
    }

    /// <summary>The shape settings; a change to any of them rebuilds the shape.</summary>
    internal abstract ShapeGeometry Geometry { get; }

    /// <summary>
    /// Adds the shape's convex pieces, placed by <paramref name="toFrame"/> (collider space to the
    /// space of the body or static frame that carries them, scale included).
    /// </summary>
    internal abstract void BuildShapes(in Matrix4x4 toFrame, bool onDynamicBody, List<RigidBodyShape> into);

    internal override void OnAttached() => PhysicsWorld.Add(this);

    internal override void OnDetached() => PhysicsWorld.Remove(this);

    /// <summary>Places a shape built around the origin at <see cref="Center"/> under <paramref name="toFrame"/>.</summary>
    private protected RigidBodyShape Place(RigidBodyShape shape, in Matrix4x4 toFrame, in Matrix4x4 orientShape)
    {
        var translation = Vector3.Transform(Center, toFrame);
        var linear = orientShape * toFrame;
        return new TransformedShape(shape, translation.ToJitter(), JitterConvert.LinearPart(linear));
    }

    private protected static float AtLeastMin(float value) => MathF.Max(MathF.Abs(value), MinExtent);

    private protected static JVector AtLeastMin(Vector3 value) => new(AtLeastMin(value.X), AtLeastMin(value.Y), AtLeastMin(value.Z));
}
