/*
 * Holds calls to behaviours' methods until game time reaches them. Schedule resolves the name by
 * reflection and appends an entry to Queue; RunDue moves the ripe entries into Due, sorts them and
 * invokes them. Cancel, IsPending and Count look at Queue alone.
 */
using System.Reflection;

namespace Paperhead.Engine;

/// <summary>Calls of a behaviour's own parameterless methods by name after a delay in game time.</summary>
internal static class DelayedCalls
{
    private sealed record Pending(Behaviour Target, string Name, MethodInfo Method, double DueAt, long Order);

    private static readonly Dictionary<(Type, string), MethodInfo> MethodCache = new();
    private static readonly List<Pending> Queue = new();
    private static readonly List<Pending> Due = new();
    private static long _order;

    internal static void Schedule(Behaviour target, string name, float delay)
    {
        if (target.State == LifecycleState.Destroyed) return;
        var method = Lookup(target.GetType(), name);
        // A negative delay counts as 0. The running number separates entries that share a due
        // time.
        Queue.Add(new Pending(target, name, method, Time.GameTime + Math.Max(0f, delay), _order++));
    }

    private static MethodInfo Lookup(Type type, string name)
    {
        if (MethodCache.TryGetValue((type, name), out var cached)) return cached;
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
            ?? throw new ArgumentException($"{type.Name} has no parameterless method \"{name}\" to invoke", nameof(name));
        // Reached only on success, so an unknown name throws at every attempt.
        MethodCache[(type, name)] = method;
        return method;
    }

    internal static void Cancel(Behaviour target, string? name)
    {
        // A loop, not RemoveAll with a capturing lambda: every behaviour destroyed comes through
        // here, and the lambda's closure and delegate were allocated at each call.
        var kept = 0;
        // Compacts in place, keeping order: with A, B, C and B cancelled, C moves to index 1 and
        // one tail entry is cut. A null name drops all of the target's entries.
        for (var i = 0; i < Queue.Count; i++)
        {
            var p = Queue[i];
            if (p.Target == target && (name is null || p.Name == name)) continue;
            Queue[kept++] = p;
        }
        Queue.RemoveRange(kept, Queue.Count - kept);
    }

    internal static bool IsPending(Behaviour target, string name)
    {
        foreach (var p in Queue)
            if (p.Target == target && p.Name == name) return true;
        return false;
    }

    internal static int Count => Queue.Count;

    /// <summary>Runs every call whose game time has come, in the order due, then scheduled.</summary>
    internal static void RunDue()
    {
        if (Queue.Count == 0) return;
        // The margin absorbs rounding in summed time: a call due at 0.5 still runs at
        // 0.4999999999.
        var now = Time.GameTime + 1e-9;
        foreach (var p in Queue)
            if (p.DueAt <= now) Due.Add(p);
        if (Due.Count == 0) return;
        // Emptied from Queue before anything is invoked, so a method that schedules itself with
        // delay 0 waits for the next RunDue.
        foreach (var p in Due) Queue.Remove(p);
        Due.Sort(static (a, b) => a.DueAt != b.DueAt ? a.DueAt.CompareTo(b.DueAt) : a.Order.CompareTo(b.Order));
        foreach (var p in Due)
        {
            // An earlier call in this batch may have destroyed the target.
            if (p.Target.State == LifecycleState.Destroyed || p.Target.IsDestroyed) continue;
            try
            {
                p.Method.Invoke(p.Target, null);
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                // Rethrows the method's own exception with its stack trace, without the reflection
                // wrapper.
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            }
        }
        Due.Clear();
    }

    internal static void Reset() => Queue.Clear();
}
