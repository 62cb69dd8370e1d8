using System.Runtime.CompilerServices;

namespace Paperhead.Fighting;

/// <summary>
/// The last <see cref="Length"/> inputs of one fighter, newest first, held inline so the fight's
/// state stays one copyable value: long enough for a motion read over a dozen steps or a charge
/// held for most of a second.
/// </summary>
public struct InputHistory
{
    /// <summary>Steps kept.</summary>
    public const int Length = 64;

    private Ring _ring;
    private int _next;
    private int _count;

    /// <summary>Steps held, up to <see cref="Length"/>.</summary>
    public readonly int Count => _count;

    /// <summary>Adds the input of the step just begun.</summary>
    public void Push(FightInput input)
    {
        _ring[_next] = input.Bits;
        _next = (_next + 1) % Length;
        if (_count < Length) _count++;
    }

    /// <summary>The input <paramref name="stepsAgo"/> steps back (0 the newest); none beyond what is held.</summary>
    public readonly FightInput Ago(int stepsAgo)
    {
        if ((uint)stepsAgo >= (uint)_count) return FightInput.None;
        return FightInput.FromBits(_ring[(_next - 1 - stepsAgo + Length) % Length]);
    }

    [InlineArray(Length)]
    private struct Ring
    {
        private ushort _first;
    }
}
