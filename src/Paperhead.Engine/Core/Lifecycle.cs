namespace Paperhead.Engine;

/// <summary>
/// Moves behaviours through their lifecycle. While a scene or template is being built, comings
/// alive are held back until the build is done, so builders can finish wiring first.
/// </summary>
internal static class Lifecycle
{
    private static int _buildDepth;
    private static readonly List<Behaviour> Deferred = new();
    // Lists of the behaviours below an object, reused so that switching an object on or off
    // allocates nothing; a stack because OnEnable and OnDisable may switch other objects.
    private static readonly Stack<List<Behaviour>> Spare = new();

    /// <summary>Runs <paramref name="build"/> with lifecycle calls held until it returns.</summary>
    internal static T Build<T>(Func<T> build)
    {
        BeginBuild();
        try
        {
            return build();
        }
        finally
        {
            EndBuild();
        }
    }

    /// <summary>Holds lifecycle calls until the matching <see cref="EndBuild"/> (for builders that take no lambda).</summary>
    internal static void BeginBuild() => _buildDepth++;

    /// <summary>Ends a <see cref="BeginBuild"/>; the outermost one lets the held calls run.</summary>
    internal static void EndBuild()
    {
        _buildDepth--;
        if (_buildDepth == 0) ReleaseDeferred();
    }

    private static void ReleaseDeferred()
    {
        // Refresh can create more objects (OnCreate adding components); they append and are handled here too.
        for (var i = 0; i < Deferred.Count; i++) Refresh(Deferred[i]);
        Deferred.Clear();
    }

    internal static void Reset()
    {
        _buildDepth = 0;
        Deferred.Clear();
    }

    /// <summary>Brings a behaviour in line with its enabled flag and its object's activity.</summary>
    internal static void Refresh(Behaviour b)
    {
        if (b.State == LifecycleState.Destroyed || b.IsDestroyed) return;
        if (_buildDepth > 0) { Deferred.Add(b); return; }
        var obj = b.GameObject;
        if (!obj.ActiveInHierarchy || obj.IsDestroying) return;
        if (b.State == LifecycleState.Created)
        {
            b.State = LifecycleState.Awake;
            b.OnCreate();
            if (b.State == LifecycleState.Destroyed) return;
        }
        if (b.Enabled && !b.IsLive && obj.ActiveInHierarchy)
        {
            b.IsLive = true;
            b.OnEnable();
        }
    }

    internal static void Disable(Behaviour b)
    {
        if (!b.IsLive) return;
        b.IsLive = false;
        b.OnDisable();
    }

    /// <summary>After an object's activity changed: enable or disable every behaviour below it.</summary>
    internal static void RefreshSubtree(GameObject obj)
    {
        var active = obj.ActiveInHierarchy;
        var behaviours = BehavioursBelow(obj);
        try
        {
            foreach (var b in behaviours)
            {
                if (active) Refresh(b);
                else Disable(b);
            }
        }
        finally
        {
            GiveBack(behaviours);
        }
    }

    internal static void DestroyBehaviour(Behaviour b)
    {
        if (b.State == LifecycleState.Destroyed) return;
        Disable(b);
        var wasAlive = b.State != LifecycleState.Created;
        b.State = LifecycleState.Destroyed;
        if (wasAlive) b.OnDestroy();
        DelayedCalls.Cancel(b, null);
    }

    internal static void DestroySubtree(GameObject obj)
    {
        var behaviours = BehavioursBelow(obj);
        try
        {
            MarkDestroying(obj.Transform);
            foreach (var b in behaviours) Disable(b);
            foreach (var b in behaviours) DestroyBehaviour(b);
        }
        finally
        {
            GiveBack(behaviours);
        }
    }

    /// <summary>Every behaviour on <paramref name="obj"/> and below, inactive ones too, in a list to hand back with <see cref="GiveBack"/>.</summary>
    private static List<Behaviour> BehavioursBelow(GameObject obj)
    {
        var list = Spare.Count > 0 ? Spare.Pop() : new List<Behaviour>();
        obj.CollectComponentsInChildren(list, includeInactive: true);
        return list;
    }

    private static void GiveBack(List<Behaviour> list)
    {
        list.Clear();
        Spare.Push(list);
    }

    private static void MarkDestroying(Transform t)
    {
        t.GameObject.IsDestroying = true;
        for (var i = 0; i < t.ChildCount; i++) MarkDestroying(t.GetChild(i));
    }
}
