namespace Paperhead.Engine;

/// <summary>
/// Emptied engine-internal containers kept for the next ones needed, so that what is made and
/// removed again and again makes nothing new; past <c>max</c> kept, they go to the collector.
/// Never for objects or components, which game code may still hold.
/// </summary>
internal sealed class Spares<T>(int max) where T : class, new()
{
    private readonly Stack<T> _kept = new();

    /// <summary>A kept one, or a new one.</summary>
    public T Take() => _kept.Count > 0 ? _kept.Pop() : new T();

    /// <summary>Keeps <paramref name="item"/>, already emptied by the caller, if there is room.</summary>
    public void Keep(T item)
    {
        if (_kept.Count < max) _kept.Push(item);
    }

    /// <summary>The one <see cref="Take"/> would hand out next, without taking it; null when none is kept.</summary>
    public T? Peek() => _kept.Count > 0 ? _kept.Peek() : null;

    /// <summary>Forgets every kept one.</summary>
    public void Clear() => _kept.Clear();
}
