namespace Paperhead.Engine;

/// <summary>
/// The lists destroyed objects held (their components, a transform's children), kept for the
/// objects made next, so that copies spawned again and again make no new lists. Only these inner
/// containers are kept: never an object or a component, which game code may still hold.
/// </summary>
internal static class RecycledLists
{
    // Enough for a large army's worth of objects; past it, lists go to the collector as before.
    private const int MaxKept = 4096;
    // A list's capacity at its first item.
    private const int FirstCapacity = 4;

    private static readonly Spares<List<Component>> ComponentLists = new(MaxKept);
    private static readonly Spares<List<Transform>> ChildLists = new(MaxKept);
    // Children's lists that grew past the first capacity, for the transforms that fill theirs.
    private static readonly Spares<List<Transform>> LongChildLists = new(MaxKept);

    internal static List<Component> Components() => ComponentLists.Take();

    internal static List<Transform> Children() => ChildLists.Take();

    internal static void GiveBack(List<Component> list)
    {
        list.Clear();
        ComponentLists.Keep(list);
    }

    internal static void GiveBack(List<Transform> list)
    {
        list.Clear();
        (list.Capacity > FirstCapacity ? LongChildLists : ChildLists).Keep(list);
    }

    /// <summary>A kept list longer than <paramref name="full"/>, holding its children, which then goes back; null when none is kept.</summary>
    internal static List<Transform>? LargerChildren(List<Transform> full)
    {
        if (LongChildLists.Peek() is not { } next || next.Capacity <= full.Capacity) return null;
        var larger = LongChildLists.Take();
        larger.AddRange(full);
        GiveBack(full);
        return larger;
    }

    internal static void Reset()
    {
        ComponentLists.Clear();
        ChildLists.Clear();
        LongChildLists.Clear();
    }
}
