using Jitter2.Collision.Shapes;
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Paperhead.Engine;

/// <summary>
/// The simulation behind <see cref="Rigidbody"/> and the colliders. After each fixed step's
/// FixedUpdate calls it brings the simulated bodies and shapes in line with the components,
/// steps the simulation, writes dynamic bodies back to their transforms and reports trigger
/// overlaps that started.
/// </summary>
internal static class PhysicsWorld
{
    /// <summary>Pull of gravity on bodies that use it.</summary>
    internal static readonly Vector3 Gravity = new(0f, -9.81f, 0f);

    private const float Friction = 0.5f;

    private static readonly List<Collider> Colliders = new();
    private static readonly List<Rigidbody> Bodies = new();
    private static readonly List<Collider> Live = new();
    // A trigger's shapes never join the simulation: the tracker only reads them, so triggers of
    // the same settings (every shot of one kind) share one build. Meshes are left out, so that no
    // mesh is kept alive here.
    private static readonly Dictionary<ShapeKey, RigidBodyShape[]> TriggerShapes = new();
    private const int MaxTriggerBuilds = 256;
    // Bodies of removed colliders and body components, for the bodies made next, and removed
    // colliders' own shapes for colliders of the same settings. Asleep and off every body, they
    // cost the step nothing; a scene's worth of spawns stays well under these.
    private static readonly SpareBodies KeptBodies = new(256);
    private static readonly SpareShapes KeptShapes = new(256);
    private static Jitter2.World _world = CreateWorld();
    private static long _nextColliderId;

    static PhysicsWorld()
    {
        GameLoop.PhysicsStep += Step;
        GameLoop.Resetting += Reset;
        // The library's own warnings and errors go to the engine's log; its chatter does not.
        Jitter2.Logger.Listener ??= static (level, message) =>
        {
            if (level != Jitter2.Logger.LogLevel.Information) Log.Write($"Physics: {message}");
        };
    }

    /// <summary>Number of simulated bodies, static colliders' own bodies included (the world's fixed anchor body and the kept spare bodies are not counted).</summary>
    internal static int SimulatedBodyCount => _world.RigidBodies.Count - 1 - KeptBodies.Count;

    /// <summary>Bodies kept asleep in the simulation for the next bodies made.</summary>
    internal static int SpareBodyCount => KeptBodies.Count;

    internal static void Add(Collider collider)
    {
        collider.State.Id = _nextColliderId++;
        Colliders.Add(collider);
    }

    internal static void Remove(Collider collider)
    {
        Release(collider);
        Colliders.Remove(collider);
        // The component may come back as another collider before the next step.
        TriggerTracker.Forget(collider);
        collider.LeaveWorld();
    }

    internal static void Add(Rigidbody body) => Bodies.Add(body);

    internal static void Remove(Rigidbody body)
    {
        RemoveSimulatedBody(body);
        Bodies.Remove(body);
        body.LeaveWorld();
    }

    private static Jitter2.World CreateWorld() => new()
    {
        // Gravity is added to each body's velocity before the step (see Push), so it acts in
        // the same step instead of the next one, and the step arithmetic stays plain.
        Gravity = JVector.Zero,
        // A sleeping body would ignore velocities set from outside; scenes are small enough to keep all awake.
        AllowDeactivation = false,
    };

    private static void Reset()
    {
        foreach (var c in Colliders.ToArray()) Remove(c);
        foreach (var b in Bodies.ToArray()) Remove(b);
        _world.Dispose();
        KeptBodies.Clear();
        KeptShapes.Clear();
        _world = CreateWorld();
        _nextColliderId = 0;
        Live.Clear();
        TriggerShapes.Clear();
        TriggerTracker.Reset();
    }

    private static void Step(float dt)
    {
        if (Colliders.Count == 0 && Bodies.Count == 0) return;
        SyncBodies();
        SyncColliders();
        UpdateMass();
        Push(dt);
        _world.Step(dt, multiThread: false);
        Pull();
        TriggerTracker.Run(Live);
    }

    private static bool IsActive(Component c) =>
        !c.IsDestroyed && c.GameObject.ActiveInHierarchy && !c.GameObject.IsDestroying;

    private static void SyncBodies()
    {
        foreach (var rb in Bodies)
        {
            if (!IsActive(rb))
            {
                RemoveSimulatedBody(rb);
                continue;
            }
            var s = rb.State;
            if (s.Body is null)
            {
                var pose = Pose.Of(rb.Transform);
                var jb = KeptBodies.Take(_world);
                ObjectCounts.SimulatedAdded++;
                jb.AffectedByGravity = false;
                jb.Damping = (0f, 0f);
                jb.Friction = Friction;
                jb.Position = pose.Position.ToJitter();
                jb.Orientation = pose.Rotation.ToJitter();
                s.Body = jb;
                s.Written = pose;
                s.MassDirty = true;
                s.Kinematic = !rb.IsKinematic;
            }
            if (s.Kinematic != rb.IsKinematic)
            {
                s.Kinematic = rb.IsKinematic;
                s.Body.MotionType = s.Kinematic ? MotionType.Kinematic : MotionType.Dynamic;
                // Fast falling objects must not pass through floors between two steps.
                s.Body.EnableCcd = !s.Kinematic;
                s.MassDirty = true;
            }
        }
    }

    private static void RemoveSimulatedBody(Rigidbody rb)
    {
        if (rb.State.Body is not { } jb) return;
        // The shapes come off with the simulated body; their colliders rebuild on the next step.
        KeptBodies.Keep(_world, jb);
        foreach (var c in Colliders)
        {
            if (c.State.Owner != rb) continue;
            LetGoOfShapes(c.State);
            c.State.Key = null;
            c.State.Owner = null;
        }
        ObjectCounts.SimulatedRemoved++;
        rb.State.Body = null;
        rb.State.ClearPushes();
    }

    private static void SyncColliders()
    {
        Live.Clear();
        foreach (var c in Colliders)
        {
            SyncCollider(c);
            if (c.State.Live) Live.Add(c);
        }
    }

    private static void SyncCollider(Collider c)
    {
        if (!c.Enabled || !IsActive(c))
        {
            Release(c);
            return;
        }
        var owner = c.GameObject.GetComponentInParent<Rigidbody>();
        if (owner?.State.Body is null) owner = null;
        var key = new ShapeKey(c.GetType(), c.Geometry, c.Center, c.IsTrigger, ToFrame(c.Transform, owner), owner, owner is { IsKinematic: false });
        if (c.State.Key != key)
        {
            Release(c);
            Build(c, key);
        }
        if (c.State.StaticBody is { } sb)
        {
            var pose = Pose.Of(c.Transform);
            if (pose != c.State.Placed)
            {
                sb.Position = pose.Position.ToJitter();
                sb.Orientation = pose.Rotation.ToJitter();
                c.State.Placed = pose;
            }
        }
    }

    /// <summary>
    /// Collider space to the frame that carries its shapes: the body's position and rotation, or
    /// the collider's own for a static one. Built from local placements, so it stays exactly the
    /// same while nothing below the body changes.
    /// </summary>
    private static Matrix4x4 ToFrame(Transform t, Rigidbody? owner)
    {
        if (owner is null) return Matrix4x4.CreateScale(UsableScale(t.LossyScale));
        var m = Matrix4x4.Identity;
        for (var x = t; x != owner.Transform && x is not null; x = x.Parent)
            m *= Matrix4x4.CreateScale(UsableScale(x.LocalScale)) * Matrix4x4.CreateFromQuaternion(x.LocalRotation) * Matrix4x4.CreateTranslation(x.LocalPosition);
        return m * Matrix4x4.CreateScale(UsableScale(owner.Transform.LossyScale));
    }

    /// <summary>A zero scale would flatten a shape to nothing; keep a sliver of each axis.</summary>
    private static Vector3 UsableScale(Vector3 s) => new(Usable(s.X), Usable(s.Y), Usable(s.Z));

    private static float Usable(float v) => MathF.Abs(v) >= 1e-4f ? v : (v < 0f ? -1e-4f : 1e-4f);

    private static void Build(Collider c, ShapeKey key)
    {
        var s = c.State;
        if (KeptShapes.Holds(key) && KeptShapes.TryTake(key, NewestShapeMet(key), out var kept)) s.UseShapes(kept);
        else BuildShapes(c, key, s.TakeShapeList());
        s.NewestShapeId = 0;
        foreach (var shape in s.Shapes) s.NewestShapeId = Math.Max(s.NewestShapeId, shape.ShapeId);
        ObjectCounts.SimulatedAdded++;
        s.Key = key;
        s.Owner = key.Owner;
        s.HasPrevious = false;
        // Triggers never touch the simulation: their overlaps are found by the tracker.
        if (s.Shapes.Count == 0 || key.Trigger) return;
        if (key.Owner is { } owner)
        {
            AddShapes(owner.State.Body!, s.Shapes);
            owner.State.MassDirty = true;
            return;
        }
        // A new body, not a kept one: see SpareBodies.Take.
        var jb = _world.CreateRigidBody();
        jb.MotionType = MotionType.Static;
        jb.Friction = Friction;
        AddShapes(jb, s.Shapes);
        s.Placed = Pose.Of(c.Transform);
        jb.Position = s.Placed.Position.ToJitter();
        jb.Orientation = s.Placed.Rotation.ToJitter();
        s.StaticBody = jb;
    }

    private static void BuildShapes(Collider c, in ShapeKey key, List<RigidBodyShape> into)
    {
        if (!key.Trigger || key.Geometry.Mesh is not null)
        {
            c.BuildShapes(key.ToFrame, key.OwnerDynamic, into);
            return;
        }
        // The shapes sit in the frame of the body that carries them, whichever body that is.
        var shared = key with { Owner = null };
        if (TriggerShapes.TryGetValue(shared, out var built))
        {
            into.AddRange(built);
            return;
        }
        c.BuildShapes(key.ToFrame, key.OwnerDynamic, into);
        if (TriggerShapes.Count < MaxTriggerBuilds) TriggerShapes[shared] = into.ToArray();
    }

    private static void Release(Collider c)
    {
        var s = c.State;
        if (s.Key is not null) ObjectCounts.SimulatedRemoved++;
        if (s.StaticBody is { } sb)
        {
            KeptBodies.Keep(_world, sb);
            s.StaticBody = null;
        }
        else if (s.Key is { Trigger: false } && s.Shapes.Count > 0 && s.Owner?.State.Body is { } jb)
        {
            foreach (var shape in s.Shapes) jb.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            s.Owner.State.MassDirty = true;
        }
        LetGoOfShapes(s);
        s.Key = null;
        s.Owner = null;
        s.HasPrevious = false;
    }

    /// <summary>
    /// The newest shape in the simulation that a collider of <paramref name="key"/>'s settings
    /// could meet in a contact that moves something: any, for a dynamic body's collider, else
    /// those on dynamic bodies.
    /// </summary>
    /// <remarks>
    /// The library orders the two sides of a contact by shape id, and the order changes the
    /// contact's rounding. New shapes are newer than every shape there is, so kept shapes stand
    /// in for new ones only while they are newer than every shape they could meet: the
    /// simulation then runs to the bit as with new shapes.
    /// </remarks>
    private static ulong NewestShapeMet(in ShapeKey key)
    {
        ulong newest = 0;
        foreach (var c in Colliders)
        {
            var s = c.State;
            if (!s.Live || s.Key is not { Trigger: false } other || !(key.OwnerDynamic || other.OwnerDynamic)) continue;
            newest = Math.Max(newest, s.NewestShapeId);
        }
        return newest;
    }

    /// <summary>Keeps the shapes of <paramref name="s"/>, on no simulated body by now, for the next collider of the same settings, or drops them.</summary>
    private static void LetGoOfShapes(ColliderState s)
    {
        if (s.Key is { } key && s.Shapes.Count > 0 && KeptShapes.Takes(key)) KeptShapes.Keep(key, s.HandOverShapes());
        else s.DropShapes();
    }

    /// <summary>One by one: the library's own call for a list makes garbage.</summary>
    private static void AddShapes(RigidBody jb, List<RigidBodyShape> shapes)
    {
        foreach (var shape in shapes) jb.AddShape(shape, MassInertiaUpdateMode.Preserve);
    }

    private static void UpdateMass()
    {
        foreach (var rb in Bodies)
        {
            var s = rb.State;
            if (s.Body is null || s.Kinematic || (!s.MassDirty && s.AppliedMass == rb.Mass)) continue;
            s.Body.SetMassInertia(rb.Mass);
            s.AppliedMass = rb.Mass;
            s.MassDirty = false;
        }
    }

    private static void Push(float dt)
    {
        foreach (var rb in Bodies)
        {
            var s = rb.State;
            if (s.Body is not { } jb) continue;
            var pose = Pose.Of(rb.Transform);
            if (s.Kinematic)
            {
                // Move at the speed that lands on the transform's pose, so contacts push properly.
                var from = new Pose(jb.Position.ToEngine(), jb.Orientation.ToEngine());
                rb.Velocity = (pose.Position - from.Position) / dt;
                rb.AngularVelocity = AngularVelocityBetween(from.Rotation, pose.Rotation, dt);
                jb.Velocity = rb.Velocity.ToJitter();
                jb.AngularVelocity = rb.AngularVelocity.ToJitter();
                s.ClearPushes();
                continue;
            }
            if (pose != s.Written)
            {
                jb.Position = pose.Position.ToJitter();
                jb.Orientation = pose.Rotation.ToJitter();
            }
            var v = rb.Velocity;
            var w = rb.AngularVelocity;
            if (rb.UseGravity) v += Gravity * dt;
            v += s.Impulse / rb.Mass + s.VelocityChange;
            w += WorldInverseInertia(jb, pose.Rotation, s.AngularImpulse) + s.AngularVelocityChange;
            v *= Damping(rb.Drag, dt);
            w *= Damping(rb.AngularDrag, dt);
            var spin = w.Length();
            if (spin > rb.MaxAngularVelocity && spin > 0f) w *= MathF.Max(rb.MaxAngularVelocity, 0f) / spin;
            jb.Velocity = v.ToJitter();
            jb.AngularVelocity = w.ToJitter();
            s.ClearPushes();
        }
    }

    private static float Damping(float drag, float dt) => MathF.Max(0f, 1f - MathF.Max(drag, 0f) * dt);

    /// <summary>Angular velocity change from an angular impulse: the inverse inertia applied in the body's own axes.</summary>
    private static Vector3 WorldInverseInertia(RigidBody jb, Quaternion rotation, Vector3 angularImpulse)
    {
        if (angularImpulse == Vector3.Zero) return Vector3.Zero;
        var local = Vector3.Transform(angularImpulse, Quaternion.Conjugate(rotation)).ToJitter();
        var inverse = jb.InverseInertia;
        var spinLocal = JVector.Transform(local, inverse).ToEngine();
        return Vector3.Transform(spinLocal, rotation);
    }

    /// <summary>The constant angular velocity that turns <paramref name="from"/> into <paramref name="to"/> in <paramref name="dt"/>.</summary>
    private static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float dt)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Conjugate(from));
        if (delta.W < 0f) delta = -delta;
        var sinHalf = new Vector3(delta.X, delta.Y, delta.Z).Length();
        if (sinHalf < 1e-7f) return Vector3.Zero;
        var angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * (angle / dt);
    }

    private static void Pull()
    {
        foreach (var rb in Bodies)
        {
            var s = rb.State;
            if (s.Body is not { } jb) continue;
            if (s.Kinematic)
            {
                // Land exactly on the transform's pose; rounding of the step must not drift.
                var target = Pose.Of(rb.Transform);
                if (Vector3.DistanceSquared(jb.Position.ToEngine(), target.Position) > 1e-10f || MathF.Abs(Quaternion.Dot(jb.Orientation.ToEngine(), target.Rotation)) < 0.999999f)
                {
                    jb.Position = target.Position.ToJitter();
                    jb.Orientation = target.Rotation.ToJitter();
                }
                continue;
            }
            var t = rb.Transform;
            t.Position = jb.Position.ToEngine();
            t.Rotation = jb.Orientation.ToEngine();
            s.Written = Pose.Of(t);
            rb.Velocity = jb.Velocity.ToEngine();
            rb.AngularVelocity = jb.AngularVelocity.ToEngine();
        }
    }
}
