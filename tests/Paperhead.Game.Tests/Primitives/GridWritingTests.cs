/*
 * Checks Triangulate, which lists two triangles for each quad of a vertex grid, and
 * GridRows.Write, which copies a template row with one component replaced. Both tests vary the
 * sizes so that rows end at different distances from a multiple of eight, and rebuild the expected
 * entries with plain loops. Spare trailing entries show writes past the end.
 */
using System.Numerics;
using Paperhead.Game.Primitives;

namespace Paperhead.Game.Tests.Primitives;

/// <summary>The grid writers that work a register at a time, against the grid's definition one entry at a time.</summary>
public class GridWritingTests
{
    [Fact]
    public void EveryQuadGetsItsPatternsSixCorners()
    {
        foreach (var pattern in Enum.GetValues<GridPattern>())
        foreach (var columns in new[] { 2, 8, 9, 10, 17, 26 })
        {
            const int rows = 3, first = 5, start = 4;
            // The spare last entry is a guard: indices start at 5, so a 0 left there proves that
            // no index landed on it. For 2 columns the array has 4 + 6 · 1 · 2 + 1 = 17 entries,
            // and index must stop at 16.
            var triangles = new int[start + 6 * (columns - 1) * (rows - 1) + 1];
            var index = start;

            VertexGrid.Triangulate(triangles, ref index, first, columns, rows, pattern);

            Assert.Equal(triangles.Length - 1, index);
            Assert.Equal(0, triangles[^1]);
            var t = start;
            for (var j = 0; j < rows - 1; j++)
                for (var i = 0; i < columns - 1; i++)
                {
                    // Index of the corner di columns and dj rows from the quad's first: with 8
                    // columns, quad (1, 1) has P(1, 1) = 5 + 2 · 8 + 2 = 23.
                    int P(int di, int dj) => first + (j + dj) * columns + i + di;
                    int[] expected = pattern switch
                    {
                        GridPattern.A => [P(0, 0), P(0, 1), P(1, 0), P(0, 1), P(1, 1), P(1, 0)],
                        GridPattern.B => [P(0, 1), P(0, 0), P(1, 0), P(1, 1), P(0, 1), P(1, 0)],
                        GridPattern.C => [P(0, 0), P(1, 1), P(1, 0), P(1, 1), P(0, 0), P(0, 1)],
                        GridPattern.BSwapped => [P(1, 1), P(0, 1), P(1, 0), P(0, 1), P(0, 0), P(1, 0)],
                        _ => [P(0, 0), P(1, 1), P(1, 0), P(0, 0), P(0, 1), P(1, 1)],
                    };
                    // Compared in order, not as a set: C and the last pattern cut the quad along
                    // the same diagonal and differ only in the corner at which the second triangle
                    // starts.
                    Assert.True(expected.AsSpan().SequenceEqual(triangles.AsSpan(t, 6)), $"{pattern}, {columns} columns: quad ({i}, {j})");
                    t += 6;
                }
        }
    }

    [Fact]
    public void RowsKeepEveryBitOfTheTemplateAndTheRowValue()
    {
        // −0 and a NaN with a payload would not survive arithmetic; the rows must pick, not add.
        float[] values = [-0f, 0f, BitConverter.Int32BitsToSingle(0x7FC0_1234), float.NegativeInfinity, 1e-42f, 3.5f];
        foreach (var length in new[] { 1, 7, 8, 9, 16, 17, 40 })
        {
            var template3 = new Vector3[length];
            var template2 = new Vector2[length];
            for (var i = 0; i < length; i++)
            {
                template3[i] = new Vector3(values[i % 6], values[(i + 2) % 6], values[(i + 4) % 6]);
                template2[i] = new Vector2(values[(i + 1) % 6], values[(i + 3) % 6]);
            }
            foreach (var value in values)
            {
                for (var component = 0; component < 3; component++)
                {
                    // One entry longer than the template, so that a store running over the end of
                    // the row disturbs the zero at row[^1].
                    var row = new Vector3[length + 1];
                    GridRows.Write(template3, component, value, row);
                    for (var i = 0; i < length; i++)
                    {
                        var expected = template3[i];
                        expected[component] = value;
                        Assert.Equal(Bits(expected), Bits(row[i]));
                    }
                    Assert.Equal(Vector3.Zero, row[^1]);
                }
                for (var component = 0; component < 2; component++)
                {
                    var row = new Vector2[length];
                    GridRows.Write(template2, component, value, row);
                    for (var i = 0; i < length; i++)
                    {
                        var expected = template2[i];
                        expected[component] = value;
                        // The added 0 only lets Bits serve both vector sizes.
                        Assert.Equal(Bits(new Vector3(expected, 0f)), Bits(new Vector3(row[i], 0f)));
                    }
                }
            }
        }
    }

    /// <summary>
    /// Compares as integers because −0 equals 0 as a float, and float comparison cannot tell one
    /// NaN payload from another.
    /// </summary>
    private static (int, int, int) Bits(Vector3 v) =>
        (BitConverter.SingleToInt32Bits(v.X), BitConverter.SingleToInt32Bits(v.Y), BitConverter.SingleToInt32Bits(v.Z));
}
