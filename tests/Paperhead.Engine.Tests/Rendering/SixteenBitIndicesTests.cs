/*
 * Checks the copying of int indices into ushorts, with lengths around a block of sixteen: below,
 * exact, one over, and 99, which is six blocks and three more.
 */
namespace Paperhead.Engine.Tests.Rendering;

public class SixteenBitIndicesTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(15)]
    [InlineData(16)]
    [InlineData(17)]
    [InlineData(99)]
    public void EveryIndexComesOutInOrderOverTheFullSixteenBits(int count)
    {
        // Whole runs of sixteen and the ones after them, with the largest index among them.
        var random = new Random(count);
        var source = new int[count];
        for (var k = 0; k < source.Length; k++) source[k] = random.Next(65_536);
        // 65,535 does not fit a signed 16-bit number, so a conversion that clamps as signed would
        // yield 32,767 here.
        if (count > 0) source[count / 2] = 65_535;
        // The target has one spare element holding a marker, so a write past the count is noticed.
        var into = new ushort[source.Length + 1];
        into[^1] = 12_345;

        SixteenBitIndices.Write(source, into);

        for (var k = 0; k < count; k++) Assert.Equal(source[k], into[k]);
        Assert.Equal(12_345, into[^1]);
    }

    [Fact]
    public void ShortTargetIsRefused() =>
        Assert.Throws<ArgumentException>(() => SixteenBitIndices.Write(new int[6], new ushort[5]));
}
