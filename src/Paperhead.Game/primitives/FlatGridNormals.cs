namespace Paperhead.Game.Primitives;

/// <summary>
/// Decides when a flat grid face may write one normal for all its vertices instead of having the
/// engine recompute them, with the very same result.
/// </summary>
/// <remarks>
/// All vertices of such a face share the coordinate across it, so every edge has an exact zero
/// there, and the face normal of every triangle of patterns A and B is a single product of a
/// column step and a row step along the axis, with exact (positive) zeros in the other two lanes.
/// When every step has the same sign and the sums of up to six such products can neither underflow
/// nor overflow when squared, the engine's normalisation gives exactly the unit axis at every
/// vertex: the square root of a correctly rounded square is the value itself. Any other face (a
/// zero, repeated or not finite coordinate, sizes near the float limits) keeps the recomputation,
/// and with it today's results.
/// </remarks>
internal static class FlatGridNormals
{
    // Well inside the range where a sum of up to six steps' products, squared, stays a normal float
    // (about 1.1e-19 to 1.8e19), and above the 1e-20 under which the engine gives a zero normal.
    private const double SmallestProduct = 1e-18;
    private const double LargestSum = 1e18;

    /// <summary>
    /// The sign (+1 or −1) every step between neighbouring <paramref name="coordinates"/> shares,
    /// with the sizes of the smallest and the largest step; 0 when a step is zero, not finite or of
    /// the other sign.
    /// </summary>
    public static int StepSign(ReadOnlySpan<float> coordinates, out double smallest, out double largest)
    {
        smallest = double.PositiveInfinity;
        largest = 0;
        var sign = 0;
        for (var i = 1; i < coordinates.Length; i++)
        {
            // The same float subtraction the recomputation makes for an edge.
            var step = coordinates[i] - coordinates[i - 1];
            var stepSign = step > 0f ? 1 : step < 0f ? -1 : 0;
            if (stepSign == 0 || !float.IsFinite(step) || (sign != 0 && stepSign != sign)) return 0;
            sign = stepSign;
            var size = Math.Abs((double)step);
            smallest = Math.Min(smallest, size);
            largest = Math.Max(largest, size);
        }
        return sign;
    }

    /// <summary>
    /// +1 or −1 when a face whose columns and rows step by these sizes recomputes to exactly its
    /// unit axis (the product of the two signs), 0 when it must be recomputed.
    /// </summary>
    public static int AxisSign(ReadOnlySpan<float> columns, ReadOnlySpan<float> rows)
    {
        var columnSign = StepSign(columns, out var smallColumn, out var largeColumn);
        var rowSign = StepSign(rows, out var smallRow, out var largeRow);
        if (columnSign == 0 || rowSign == 0) return 0;
        if (smallColumn * smallRow <= SmallestProduct || 6 * largeColumn * largeRow >= LargestSum) return 0;
        return columnSign * rowSign;
    }
}
