using System.Runtime.CompilerServices;

namespace Paperhead.Fighting;

/// <summary>The events of one fight step, in the order they happened, held inline (no allocation).</summary>
public struct FightEvents
{
    /// <summary>Most events one step can make.</summary>
    public const int Capacity = 8;

    private Items _items;
    private int _count;

    /// <summary>Events held.</summary>
    public readonly int Count => _count;

    /// <summary>Event <paramref name="index"/>.</summary>
    public readonly FightEvent this[int index] =>
        (uint)index < (uint)_count ? _items[index] : throw new ArgumentOutOfRangeException(nameof(index));

    internal void Add(FightEvent e)
    {
        if (_count == Capacity) throw new InvalidOperationException("a fight step made more events than it can hold");
        _items[_count++] = e;
    }

    [InlineArray(Capacity)]
    private struct Items
    {
        private FightEvent _first;
    }
}
