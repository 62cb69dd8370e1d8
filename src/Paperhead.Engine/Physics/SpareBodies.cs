using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Paperhead.Engine;

/// <summary>
/// Simulated bodies that left the physics world, kept in the simulation for the next bodies
/// made: the library cannot take a body back once it is removed, so removing one would leave it
/// to the collector and every spawned body would make a new one. A kept body has no shapes, is
/// static and asleep: nothing touches it, no trigger sees it (triggers only read colliders' shapes)
/// and the step skips it.
/// </summary>
internal sealed class SpareBodies(int max)
{
    private readonly Stack<JitterBody> _kept = new();

    /// <summary>How many are kept; they are still in the simulation, but simulate nothing.</summary>
    public int Count => _kept.Count;

    /// <summary>
    /// A body for a body component, as <see cref="Jitter2.World.CreateRigidBody"/> makes one:
    /// dynamic, awake from the next step, unit mass and inertia, at rest at the origin.
    /// </summary>
    /// <remarks>
    /// Static colliders make their own with <see cref="Jitter2.World.CreateRigidBody"/>: a static
    /// body that once slept cannot be woken, and a fresh static body stays awake in this world.
    /// </remarks>
    public JitterBody Take(Jitter2.World world)
    {
        if (!_kept.TryPop(out var body)) return world.CreateRigidBody();
        body.MotionType = MotionType.Dynamic;
        body.SetActivationState(true);
        body.SetMassInertia(JSymmetricMatrix.Identity, 1f);
        body.Velocity = JVector.Zero;
        body.AngularVelocity = JVector.Zero;
        body.Position = JVector.Zero;
        body.Orientation = JQuaternion.Identity;
        // The library's defaults for a new body.
        body.AffectedByGravity = true;
        body.Damping = (0.002f, 0.005f);
        body.Friction = 0.2f;
        body.Restitution = 0f;
        body.EnableCcd = false;
        body.Tag = null;
        return body;
    }

    /// <summary>
    /// Takes <paramref name="body"/>'s shapes off and puts it to sleep for the next body made, or
    /// removes it from <paramref name="world"/> when enough are kept.
    /// </summary>
    public void Keep(Jitter2.World world, JitterBody body)
    {
        // One by one: taking a list off at once makes garbage in the library.
        while (body.Shapes.Count > 0) body.RemoveShape(body.Shapes[^1], MassInertiaUpdateMode.Preserve);
        if (_kept.Count >= max)
        {
            world.Remove(body);
            return;
        }
        // Without shapes it has no contacts, and the engine makes no constraints, so it is alone in
        // its island. Static drops its velocities; asleep, the step never visits it.
        body.MotionType = MotionType.Static;
        body.EnableCcd = false;
        world.ForceSleepIsland(body.Island);
        _kept.Push(body);
    }

    /// <summary>Forgets every kept body, with the world that held them.</summary>
    public void Clear() => _kept.Clear();
}
