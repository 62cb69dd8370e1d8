namespace Paperhead.Engine;

/// <summary>
/// Keys that move the menu focus and press the focused entry besides the arrows, Enter and Space
/// (a player's own direction and confirm keys, which the game sets from its controls). Escape
/// stays the only cancel.
/// </summary>
public static class MenuKeys
{
    /// <summary>Extra keys that move the focus up.</summary>
    public static HashSet<Key> Up { get; } = new();

    /// <summary>Extra keys that move the focus down.</summary>
    public static HashSet<Key> Down { get; } = new();

    /// <summary>Extra keys that move the focus left.</summary>
    public static HashSet<Key> Left { get; } = new();

    /// <summary>Extra keys that move the focus right.</summary>
    public static HashSet<Key> Right { get; } = new();

    /// <summary>Extra keys that press the focused entry.</summary>
    public static HashSet<Key> Submit { get; } = new();

    /// <summary>Forgets every extra key.</summary>
    public static void Clear()
    {
        Up.Clear();
        Down.Clear();
        Left.Clear();
        Right.Clear();
        Submit.Clear();
    }

    internal static bool AnyDown(HashSet<Key> keys)
    {
        foreach (var key in keys)
            if (Input.GetKeyDown(key)) return true;
        return false;
    }

    internal static void ConsumeAll(HashSet<Key> keys)
    {
        foreach (var key in keys) Input.Consume(key);
    }
}
