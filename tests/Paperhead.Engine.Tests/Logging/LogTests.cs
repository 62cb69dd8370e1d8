/*
 * Checks that the static log hands each line to an added sink and to its captured copy, and that
 * the standard output sink holds text until it is flushed or disposed. ListSink records the calls
 * it receives, so the first test can count them. Log is shared by the whole process, so that test
 * clears the captured lines first and closes its sink in a finally block.
 */
namespace Paperhead.Engine.Tests.Logging;

public class LogTests
{
    private sealed class ListSink : ILogSink
    {
        public List<string> Lines { get; } = new();
        public int Flushes { get; private set; }
        public bool Disposed { get; private set; }
        public void Write(string line) => Lines.Add(line);
        public void Flush() => Flushes++;
        public void Dispose() => Disposed = true;
    }

    [Fact]
    public void LinesReachEverySinkAndTheCapturedCopy()
    {
        Log.ClearCaptured();
        var sink = new ListSink();
        Log.AddSink(sink);
        try
        {
            Log.Write("one");
            Log.Flush();
            Assert.Equal(new[] { "one" }, sink.Lines);
            Assert.Equal(new[] { "one" }, Log.Captured);
            Assert.Equal(1, sink.Flushes);
        }
        finally
        {
            Log.CloseSinks();
        }
        Assert.True(sink.Disposed);
        Log.Write("after");
        // Closing also detaches the sink: "after" must not reach it, so the count stays at one.
        Assert.Single(sink.Lines);
    }

    [Fact]
    public void StdoutSinkBuffersUntilFlushed()
    {
        using var target = new StringWriter();
        using (var sink = new StdoutLogSink(target))
        {
            sink.Write("first");
            sink.Write("second");
            Assert.Equal("", target.ToString());
            sink.Flush();
            Assert.Equal("first\nsecond\n", target.ToString());
            // Not flushed by hand, so only disposal can bring this line to the target.
            sink.Write("last");
        }
        Assert.Equal("first\nsecond\nlast\n", target.ToString());
    }
}
