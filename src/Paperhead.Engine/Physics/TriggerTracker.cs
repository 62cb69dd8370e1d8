using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Paperhead.Engine;

/// <summary>
/// Finds trigger overlaps that started in a physics step and tells both sides.
/// </summary>
/// <remarks>
/// Overlaps are tested here, with the library's convex overlap and sweep routines, rather than by
/// the simulation's contact finding: triggers must never push anything, each overlap must be
/// reported exactly once when it starts, in a fixed order, and a fast body must not slip through a
/// thin trigger between two steps. So a pair that does not overlap at the end of a step is also
/// swept along both colliders' motion over the step, and counts as started when the sweep touches.
/// </remarks>
internal static class TriggerTracker
{
    private static HashSet<(Collider, Collider)> _touching = new();
    private static HashSet<(Collider, Collider)> _next = new();
    private static readonly List<(Collider Trigger, Collider Other)> Entered = new();
    // The behaviours told of one overlap, copied first since a call may add or remove components.
    // One list will do: nothing a call does can start another delivery.
    private static readonly List<Behaviour> Receivers = new();

    internal static void Reset()
    {
        _touching.Clear();
        _next.Clear();
        Entered.Clear();
    }

    /// <summary>Drops the pairs <paramref name="collider"/> touched in the last step: it left the world, and a collider made from it must start with none.</summary>
    internal static void Forget(Collider collider)
    {
        if (_touching.Count == 0) return;
        _forgetting = collider;
        _touching.RemoveWhere(Involves);
        _forgetting = null;
    }

    // The collider being forgotten, for the one predicate made once (a capturing one would be made at every removal).
    private static Collider? _forgetting;
    private static readonly Predicate<(Collider A, Collider B)> Involves = static pair => pair.A == _forgetting || pair.B == _forgetting;

    /// <summary>Updates poses, finds the pairs that started touching, and calls both sides.</summary>
    internal static void Run(List<Collider> live)
    {
        if (!HasTrigger(live))
        {
            // Nothing to report; keep the sets empty and the poses fresh for when a trigger appears.
            _touching.Clear();
            foreach (var c in live) c.State.HasPrevious = false;
            return;
        }
        foreach (var c in live)
        {
            var s = c.State;
            s.Current = Pose.Of(s.Owner?.Transform ?? c.Transform);
            if (!s.HasPrevious) s.Previous = s.Current;
            s.SweptBounds = JBoundingBox.CreateMerged(Bounds(s.Shapes, s.Previous), Bounds(s.Shapes, s.Current));
        }

        Entered.Clear();
        foreach (var trigger in live)
        {
            if (!trigger.State.Key!.Value.Trigger) continue;
            foreach (var other in live)
                if (Qualifies(trigger, other)) Test(trigger, other);
        }
        (_touching, _next) = (_next, _touching);
        _next.Clear();

        foreach (var c in live)
        {
            c.State.Previous = c.State.Current;
            c.State.HasPrevious = true;
        }

        // Calls may destroy objects, add colliders or disable them: the lists above are done by now.
        foreach (var (trigger, other) in Entered)
        {
            Notify(trigger, other);
            Notify(other, trigger);
        }
        Entered.Clear();
    }

    private static bool HasTrigger(List<Collider> live)
    {
        foreach (var c in live)
            if (c.State.Key!.Value.Trigger) return true;
        return false;
    }

    /// <summary>A pair counts when one is a trigger and one of them moves with a body (not the same body).</summary>
    private static bool Qualifies(Collider trigger, Collider other)
    {
        if (other == trigger) return false;
        var t = trigger.State;
        var o = other.State;
        // Two triggers meet once, with the earlier registered one leading.
        if (o.Key!.Value.Trigger && o.Id < t.Id) return false;
        if (t.Owner is null && o.Owner is null) return false;
        if (t.Owner == o.Owner) return false;
        return !JBoundingBox.Disjoint(t.SweptBounds, o.SweptBounds);
    }

    private static void Test(Collider trigger, Collider other)
    {
        var pair = trigger.State.Id < other.State.Id ? (trigger, other) : (other, trigger);
        var was = _touching.Contains(pair);
        if (!Touching(trigger.State, other.State, sweep: !was)) return;
        _next.Add(pair);
        if (!was) Entered.Add((trigger, other));
    }

    private static bool Touching(ColliderState a, ColliderState b, bool sweep)
    {
        var qa = a.Current.Rotation.ToJitter();
        var qb = b.Current.Rotation.ToJitter();
        var pa = a.Current.Position.ToJitter();
        var pb = b.Current.Position.ToJitter();
        foreach (var sa in a.Shapes)
        {
            if (a.Shapes.Count > 1 && !Near(sa, a, b.SweptBounds)) continue;
            foreach (var sb in b.Shapes)
            {
                if (b.Shapes.Count > 1 && !Near(sb, b, a.SweptBounds)) continue;
                if (NarrowPhase.Overlap(sa, sb, qa, qb, pa, pb)) return true;
            }
        }
        if (!sweep) return false;

        var moveA = (a.Current.Position - a.Previous.Position).ToJitter();
        var moveB = (b.Current.Position - b.Previous.Position).ToJitter();
        if (moveA.LengthSquared() + moveB.LengthSquared() < 1e-12f) return false;
        qa = a.Previous.Rotation.ToJitter();
        qb = b.Previous.Rotation.ToJitter();
        pa = a.Previous.Position.ToJitter();
        pb = b.Previous.Position.ToJitter();
        foreach (var sa in a.Shapes)
        {
            if (a.Shapes.Count > 1 && !Near(sa, a, b.SweptBounds)) continue;
            foreach (var sb in b.Shapes)
            {
                if (b.Shapes.Count > 1 && !Near(sb, b, a.SweptBounds)) continue;
                // The moves are the whole step's, so a time of impact up to 1 lies within the step.
                if (NarrowPhase.Sweep(sa, sb, qa, qb, pa, pb, moveA, moveB, out _, out _, out _, out var lambda) && lambda <= 1f)
                    return true;
            }
        }
        return false;
    }

    /// <summary>Whether one piece of a many-piece collider comes near the other collider during the step.</summary>
    private static bool Near(RigidBodyShape shape, ColliderState owner, in JBoundingBox other)
    {
        var swept = JBoundingBox.CreateMerged(Bounds(shape, owner.Previous), Bounds(shape, owner.Current));
        return !JBoundingBox.Disjoint(swept, other);
    }

    private static JBoundingBox Bounds(List<RigidBodyShape> shapes, Pose pose)
    {
        var box = JBoundingBox.SmallBox;
        foreach (var shape in shapes) box = JBoundingBox.CreateMerged(box, Bounds(shape, pose));
        return box;
    }

    private static JBoundingBox Bounds(RigidBodyShape shape, Pose pose)
    {
        var q = pose.Rotation.ToJitter();
        var p = pose.Position.ToJitter();
        shape.CalculateBoundingBox(q, p, out var box);
        return box;
    }

    /// <summary>Calls OnTriggerEnter on the live behaviours of <paramref name="self"/>'s object and of its body's object.</summary>
    private static void Notify(Collider self, Collider other)
    {
        if (!Usable(self) || !Usable(other)) return;
        Deliver(self.GameObject, self, other);
        var body = self.AttachedRigidbody;
        if (body is not null && body.GameObject != self.GameObject) Deliver(body.GameObject, self, other);
    }

    private static void Deliver(GameObject target, Collider self, Collider other)
    {
        target.CollectComponents(Receivers);
        try
        {
            foreach (var b in Receivers)
            {
                // A call may destroy either side; from then on neither hears of this pair.
                if (!Usable(self) || !Usable(other)) return;
                if (b.IsLive && b.State != LifecycleState.Destroyed) b.OnTriggerEnter(other);
            }
        }
        finally
        {
            Receivers.Clear();
        }
    }

    private static bool Usable(Collider c) => c.IsAlive() && c.Enabled;
}
