using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Paperhead.Engine;

/// <summary>A collider's shapes in the simulation and its poses over the last step.</summary>
internal sealed class ColliderState
{
    // States of colliders that left the physics world, for the colliders made next: a spawned
    // collider makes none of its own. Only the physics world ever reads a state.
    private static readonly Spares<ColliderState> SpareStates = new(1024);

    /// <summary>Held by every collider that left the physics world, so that its own state can serve another; nothing reads or keeps anything in it.</summary>
    internal static readonly ColliderState Detached = new();

    /// <summary>A state as a new one is: a kept one cleared, or a new one.</summary>
    internal static ColliderState Take() => SpareStates.Take();

    /// <summary>Clears <paramref name="state"/>, whose collider left the world and holds <see cref="Detached"/> now, for the next collider.</summary>
    internal static void GiveBack(ColliderState state)
    {
        if (ReferenceEquals(state, Detached)) return;
        state.Id = 0;
        state.Key = null;
        state.DropShapes();
        state.Owner = null;
        state.StaticBody = null;
        state.Previous = state.Current = state.Placed = default;
        state.HasPrevious = false;
        state.SweptBounds = default;
        state.NewestShapeId = 0;
        SpareStates.Keep(state);
    }

    /// <summary>Registration order; fixes the order of trigger pairs and their calls.</summary>
    internal long Id;

    /// <summary>The settings the shapes were built from; null while the collider has no shapes.</summary>
    internal ShapeKey? Key;

    // Shown by every collider without shapes; never written to.
    private static readonly List<RigidBodyShape> NoShapes = new();
    // Lists of colliders that dropped their shapes, for the next ones built: spawned colliders
    // make no list of their own. Nothing outside the physics world ever sees them.
    private static readonly Spares<List<RigidBodyShape>> Spare = new(1024);
    // A list grown past this (a mesh's triangles) goes to the collector rather than being kept.
    private const int MaxKeptCapacity = 16;

    /// <summary>The convex pieces, in the space of <see cref="Owner"/> (or of the collider itself when static); empty while it has none.</summary>
    internal List<RigidBodyShape> Shapes { get; private set; } = NoShapes;

    /// <summary>An empty list for the shapes about to be built, the collider's own until <see cref="DropShapes"/>.</summary>
    internal List<RigidBodyShape> TakeShapeList()
    {
        if (ReferenceEquals(Shapes, NoShapes)) Shapes = Spare.Take();
        return Shapes;
    }

    /// <summary>Forgets the shapes and hands them over with their list, for a collider of the same settings.</summary>
    internal List<RigidBodyShape> HandOverShapes()
    {
        var list = Shapes;
        Shapes = NoShapes;
        return list;
    }

    /// <summary>Takes <paramref name="shapes"/>, handed over by a collider of the same settings, as its own.</summary>
    internal void UseShapes(List<RigidBodyShape> shapes)
    {
        DropShapes();
        Shapes = shapes;
    }

    /// <summary>Forgets the shapes; their list goes back for the next collider built.</summary>
    internal void DropShapes()
    {
        if (ReferenceEquals(Shapes, NoShapes)) return;
        var list = Shapes;
        Shapes = NoShapes;
        list.Clear();
        if (list.Capacity <= MaxKeptCapacity) Spare.Keep(list);
    }

    /// <summary>The largest id among the shapes, once built.</summary>
    internal ulong NewestShapeId;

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
