namespace Paperhead.Engine.Tests.Rendering;

public class SixteenBitIndicesTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(7, 100)]
    [InlineData(8, 65_536)]
    [InlineData(9, 3)]
    [InlineData(33, 1_000_000)]
    public void EveryTriangleComesOutReversedAndCountedFromTheFirstVertex(int triangles, int first)
    {
        // Whole runs of eight triangles and the ones after them, with indices over the full 16 bits.
        var random = new Random(triangles);
        var source = new int[3 * triangles];
        for (var k = 0; k < source.Length; k++) source[k] = first + random.Next(65_536);
        var into = new ushort[source.Length + 1];
        into[^1] = 12_345;

        SixteenBitIndices.WriteReversed(source, first, into);

        for (var t = 0; t < triangles; t++)
        {
            Assert.Equal(source[3 * t] - first, into[3 * t]);
            Assert.Equal(source[3 * t + 2] - first, into[3 * t + 1]);
            Assert.Equal(source[3 * t + 1] - first, into[3 * t + 2]);
        }
        Assert.Equal(12_345, into[^1]);
    }

    [Fact]
    public void PartialTrianglesAndShortTargetsAreRefused()
    {
        Assert.Throws<ArgumentException>(() => SixteenBitIndices.WriteReversed(new int[4], 0, new ushort[4]));
        Assert.Throws<ArgumentException>(() => SixteenBitIndices.WriteReversed(new int[6], 0, new ushort[5]));
    }
}
