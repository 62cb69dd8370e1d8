namespace Paperhead.Engine;

/// <summary>
/// The renewable components of destroyed copies whose template reuses parts, by exact type, for
/// the copies made after them. Only objects built by such a template keep or take parts, so what
/// the rest of the game holds is never made again under it.
/// </summary>
internal static class KeptParts
{
    // Past this many of one type (a large army's worth), destroyed ones go to the collector.
    private const int MaxKeptPerType = 1024;

    private static readonly Dictionary<Type, Stack<Component>> ByType = new();
    private static readonly Stack<GameObject> Objects = new();
    private static bool _building;

    /// <summary>True while a template that reuses parts builds a copy: its objects keep and take parts.</summary>
    internal static bool Building => _building;

    /// <summary>Starts the build of a copy of a template that does or does not reuse parts; hand what it returns to <see cref="EndBuild"/>.</summary>
    internal static bool BeginBuild(bool reusesParts)
    {
        var outer = _building;
        _building = reusesParts;
        return outer;
    }

    /// <summary>Ends a copy's build: a copy built inside another's goes back to the outer one's setting.</summary>
    internal static void EndBuild(bool outer) => _building = outer;

    /// <summary>A destroyed <typeparamref name="T"/> made new again, or null when none is kept.</summary>
    internal static T? Take<T>() where T : Component
    {
        if (!ByType.TryGetValue(typeof(T), out var kept) || kept.Count == 0) return null;
        var part = kept.Pop();
        Renew(part);
        return (T)part;
    }

    /// <summary>Puts a destroyed component back to a new one's state, the engine's fields and its own.</summary>
    internal static void Renew(Component part)
    {
        part.Revive();
        ((IRenewable)part).Renew();
    }

    /// <summary>A removed object of a copy that reused parts, or null; <see cref="GameObject.Make"/> makes it new.</summary>
    internal static GameObject? TakeObject() => Objects.Count > 0 ? Objects.Pop() : null;

    /// <summary>Keeps a removed object and the renewable ones of its components, once they left every engine list.</summary>
    internal static void Keep(GameObject removed, IReadOnlyList<Component> parts)
    {
        if (Objects.Count < MaxKeptPerType) Objects.Push(removed);
        for (var i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            if (part is not IRenewable) continue;
            var type = part.GetType();
            if (!ByType.TryGetValue(type, out var kept)) ByType[type] = kept = new Stack<Component>();
            if (kept.Count < MaxKeptPerType) kept.Push(part);
        }
    }

    /// <summary>How many of <paramref name="type"/> are kept.</summary>
    internal static int CountOf(Type type) => ByType.TryGetValue(type, out var kept) ? kept.Count : 0;

    /// <summary>Forgets every kept part (a new scene, or the engine's reset).</summary>
    internal static void Clear()
    {
        foreach (var kept in ByType.Values) kept.Clear();
        Objects.Clear();
        _building = false;
    }
}
