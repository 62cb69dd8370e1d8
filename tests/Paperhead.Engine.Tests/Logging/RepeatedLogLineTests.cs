/*
 * Checks that a log line made of a fixed prefix and a changing value reads like plain
 * concatenation, yet allocates nothing while the value stays the same. Results are read from the
 * log's static captured copy, which is cleared before the lines under test.
 */
using System.Globalization;
using System.Numerics;

namespace Paperhead.Engine.Tests.Logging;

public class RepeatedLogLineTests
{
    [Theory]
    [InlineData(1.7777778f)]
    [InlineData(0.5625f)]
    [InlineData(float.MaxValue)]
    [InlineData(-1e-30f)]
    [InlineData(float.NaN)]
    public void WritesTheTextThatConcatenationWould(float value)
    {
        Log.ClearCaptured();
        new RepeatedLogLine("aspect = ").Write(value);
        Assert.Equal(["aspect = " + value.ToString(CultureInfo.InvariantCulture)], Log.Captured);
    }

    [Fact]
    public void ARepeatedLineAllocatesNothingAndAChangedValueIsWrittenAsItIs()
    {
        var line = new RepeatedLogLine("aspect = ");
        // A value longer than the buffer's first spare room makes it grow.
        var wide = new RepeatedLogLine("big ");
        // The first writes make the line's string and grow the captured copy's list.
        for (var i = 0; i < 100; i++) line.Write(1.5f);
        // Emptied so that the next 100 lines fit in the room the first 100 made; a growing list
        // would count as allocation.
        Log.ClearCaptured();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) line.Write(1.5f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        Log.ClearCaptured();
        line.Write(2f);
        // Going back to 1.5 after 2 shows that the text follows the latest value.
        line.Write(1.5f);
        // A minus sign, a one and 60 zeros: 62 characters after the prefix.
        wide.Write(-BigInteger.Pow(10, 60));
        Assert.Equal(["aspect = 2", "aspect = 1.5", "big -1" + new string('0', 60)], Log.Captured);
    }
}
