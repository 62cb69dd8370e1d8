using System.Numerics;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Paperhead.Game.Primitives;

/// <summary>
/// Rows of a flat grid, which differ from one row to the next in one component alone: each row is
/// a template row with that component set, written a register at a time.
/// </summary>
internal static class GridRows
{
    /// <summary>Writes <paramref name="template"/> into <paramref name="into"/> with component <paramref name="component"/> (0 to 2) of every vector set to <paramref name="value"/>.</summary>
    public static void Write(ReadOnlySpan<Vector3> template, int component, float value, Span<Vector3> into) =>
        Write(MemoryMarshal.Cast<Vector3, float>(template), 3, component, value, MemoryMarshal.Cast<Vector3, float>(into[..template.Length]));

    /// <summary>Writes <paramref name="template"/> into <paramref name="into"/> with component <paramref name="component"/> (0 or 1) of every vector set to <paramref name="value"/>.</summary>
    public static void Write(ReadOnlySpan<Vector2> template, int component, float value, Span<Vector2> into) =>
        Write(MemoryMarshal.Cast<Vector2, float>(template), 2, component, value, MemoryMarshal.Cast<Vector2, float>(into[..template.Length]));

    // The components are picked, never computed, so every value keeps its bits (a −0 stays −0).
    private static void Write(ReadOnlySpan<float> template, int size, int component, float value, Span<float> into)
    {
        var k = 0;
        // size registers of four floats hold a whole number of vectors; the lanes to set repeat with
        // them. 128-bit registers, which the precompiled build can hold.
        var block = 4 * size;
        if (Vector128.IsHardwareAccelerated && template.Length >= block)
        {
            var fill = Vector128.Create(value);
            var masks = size == 3 ? ThreeComponentMasks : TwoComponentMasks;
            var m0 = masks[component * size];
            var m1 = masks[component * size + 1];
            var m2 = size == 3 ? masks[component * size + 2] : default;
            // into is exactly as long as template (both callers cut it so): the stores stay inside it.
            ref var to = ref MemoryMarshal.GetReference(into);
            for (; k + block <= template.Length; k += block)
            {
                Vector128.ConditionalSelect(m0, fill, Vector128.Create(template[k..])).StoreUnsafe(ref to, (nuint)k);
                Vector128.ConditionalSelect(m1, fill, Vector128.Create(template[(k + 4)..])).StoreUnsafe(ref to, (nuint)k + 4);
                if (size == 3) Vector128.ConditionalSelect(m2, fill, Vector128.Create(template[(k + 8)..])).StoreUnsafe(ref to, (nuint)k + 8);
            }
        }
        for (; k < template.Length; k++) into[k] = k % size == component ? value : template[k];
    }

    // For each component, the size registers' masks of the lanes that hold it.
    private static readonly Vector128<float>[] ThreeComponentMasks = Masks(3);
    private static readonly Vector128<float>[] TwoComponentMasks = Masks(2);

    private static Vector128<float>[] Masks(int size)
    {
        var masks = new Vector128<float>[size * size];
        for (var component = 0; component < size; component++)
            for (var register = 0; register < size; register++)
                masks[component * size + register] = Lanes(4 * register, size, component);
        return masks;
    }

    // All ones in the lanes of floats first … first + 3 that are component <paramref name="component"/> of their vector.
    private static Vector128<float> Lanes(int first, int size, int component)
    {
        Span<int> lanes = stackalloc int[4];
        for (var l = 0; l < 4; l++) lanes[l] = (first + l) % size == component ? -1 : 0;
        return Vector128.Create<int>(lanes).AsSingle();
    }
}
