namespace Paperhead.Engine;

/// <summary>The live contents of the current scene: root objects, behaviours, pending removals.</summary>
internal static class World
{
    private static readonly List<GameObject> RootList = new();
    private static readonly List<Behaviour> BehaviourList = new();
    private static readonly List<GameObject> PendingDestroy = new();
    private static readonly Stack<Behaviour[]> SnapshotPool = new();

    internal static List<GameObject> Roots => RootList;

    internal static int BehaviourCount => BehaviourList.Count;

    /// <summary>Number of objects in the scene, counted through the hierarchy.</summary>
    internal static int ObjectCount()
    {
        var n = 0;
        foreach (var r in RootList) n += Count(r.Transform);
        return n;
    }

    private static int Count(Transform t)
    {
        var n = 1;
        for (var i = 0; i < t.ChildCount; i++) n += Count(t.GetChild(i));
        return n;
    }

    internal static void AddRoot(GameObject obj) => RootList.Add(obj);
    internal static void RemoveRoot(GameObject obj) => RootList.Remove(obj);
    internal static int RootIndex(GameObject obj) => RootList.IndexOf(obj);

    internal static void SetRootIndex(GameObject obj, int index)
    {
        RootList.Remove(obj);
        RootList.Insert(Math.Clamp(index, 0, RootList.Count), obj);
    }

    internal static void AddBehaviour(Behaviour b) => BehaviourList.Add(b);

    internal static void QueueDestroy(GameObject obj) => PendingDestroy.Add(obj);

    /// <summary>
    /// Copies the behaviour list so a phase can iterate while behaviours are added or removed;
    /// newcomers join at the next phase. Return the array with <see cref="ReturnSnapshot"/>.
    /// </summary>
    internal static (Behaviour[] Items, int Count) Snapshot()
    {
        var array = SnapshotPool.Count > 0 ? SnapshotPool.Pop() : Array.Empty<Behaviour>();
        if (array.Length < BehaviourList.Count) array = new Behaviour[Math.Max(64, BehaviourList.Count * 2)];
        BehaviourList.CopyTo(array);
        return (array, BehaviourList.Count);
    }

    internal static void ReturnSnapshot(Behaviour[] array, int count)
    {
        Array.Clear(array, 0, count);
        SnapshotPool.Push(array);
    }

    /// <summary>End of frame: removes destroyed objects from the hierarchy and drops dead behaviours.</summary>
    internal static void FlushDestroyed()
    {
        if (PendingDestroy.Count > 0)
        {
            foreach (var obj in PendingDestroy)
            {
                obj.Transform.DetachFromParentForDestroy();
                MarkDestroyed(obj.Transform);
            }
            PendingDestroy.Clear();
        }
        BehaviourList.RemoveAll(static b => b.IsDestroyed);
    }

    private static void MarkDestroyed(Transform t)
    {
        t.GameObject.IsDestroyed = true;
        ObjectCounts.ObjectsRemoved++;
        t.GameObject.RemoveAllComponentsForDestroy();
        for (var i = 0; i < t.ChildCount; i++) MarkDestroyed(t.GetChild(i));
        t.GameObject.GiveBackLists();
    }

    /// <summary>
    /// The first active object, in hierarchy order, for which <paramref name="match"/> holds with
    /// <paramref name="arg"/>. The argument is passed through so that callers can use static
    /// lambdas, which allocate nothing, instead of ones that capture.
    /// </summary>
    internal static GameObject? Find<TArg>(Func<GameObject, TArg, bool> match, TArg arg)
    {
        foreach (var r in RootList)
        {
            var found = FindIn(r, match, arg);
            if (found is not null) return found;
        }
        return null;
    }

    private static GameObject? FindIn<TArg>(GameObject obj, Func<GameObject, TArg, bool> match, TArg arg)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroying) return null;
        if (match(obj, arg)) return obj;
        var t = obj.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var found = FindIn(t.GetChild(i).GameObject, match, arg);
            if (found is not null) return found;
        }
        return null;
    }

    internal static List<GameObject> FindAll(Func<GameObject, bool> match)
    {
        var list = new List<GameObject>();
        foreach (var r in RootList) FindAllIn(r, match, list);
        return list;
    }

    private static void FindAllIn(GameObject obj, Func<GameObject, bool> match, List<GameObject> into)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroying) return;
        if (match(obj)) into.Add(obj);
        var t = obj.Transform;
        for (var i = 0; i < t.ChildCount; i++) FindAllIn(t.GetChild(i).GameObject, match, into);
    }

    /// <summary>Destroys every object of the scene at once (scene change or reset).</summary>
    internal static void DestroyAll()
    {
        foreach (var root in RootList.ToArray()) GameObject.Destroy(root);
        FlushDestroyed();
        RootList.Clear();
        BehaviourList.Clear();
        // What game code of the old scene held must not come alive in the new one.
        KeptParts.Clear();
    }
}
