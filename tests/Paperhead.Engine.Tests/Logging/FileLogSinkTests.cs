/*
 * Checks the file log sink against real files: plain lines appended across runs, rotation by size,
 * allocation per line, and a path that cannot be written. Each test makes its log inside a
 * temporary folder owned by the test instance; xUnit builds a new instance for each test, so no
 * log is shared. Where a log is read back, that happens after the sink's using block has ended, so
 * lines still held in a buffer have reached the disk.
 */
using Paperhead.Engine.Tests.Persistence;

namespace Paperhead.Engine.Tests.Logging;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void LinesArePlainAndAppendAcrossRuns()
    {
        var path = _folder.File("logs/paperhead.log");
        using (var sink = new FileLogSink(path))
        {
            sink.Write("Scene \"Boot\" loaded");
        }
        using (var sink = new FileLogSink(path))
        {
            sink.Write("second run");
        }
        Assert.Equal(new[] { "Scene \"Boot\" loaded", "second run" }, File.ReadAllLines(path));
    }

    [Fact]
    public void FileIsRotatedAtTheLimitKeepingOneOldFile()
    {
        var path = _folder.File("paperhead.log");
        using (var sink = new FileLogSink(path, maxBytes: 100))
        {
            // 10 bytes a line: each file holds ten, and only the two newest files survive.
            for (var i = 0; i < 35; i++) sink.Write($"line {i:D4}");
        }
        Assert.Equal(Enumerable.Range(30, 5).Select(i => $"line {i:D4}"), File.ReadAllLines(path));
        Assert.Equal(Enumerable.Range(20, 10).Select(i => $"line {i:D4}"), File.ReadAllLines(path + ".1"));
        Assert.Equal(2, Directory.GetFiles(_folder.Path).Length);
        Assert.True(new FileInfo(path + ".1").Length <= 100);
    }

    [Fact]
    public void SizeOfAnExistingFileCountsTowardsTheLimit()
    {
        var path = _folder.File("paperhead.log");
        // 95 characters and a newline are 96 bytes; "new line" with its own newline adds 9, and
        // 105 passes the limit of 100, so the old content must rotate out first.
        File.WriteAllText(path, new string('x', 95) + "\n");
        using (var sink = new FileLogSink(path, maxBytes: 100))
        {
            sink.Write("new line");
        }
        Assert.Equal(new[] { "new line" }, File.ReadAllLines(path));
        Assert.True(File.Exists(path + ".1"));
    }

    [Theory]
    [InlineData("Round 2: Kite 1, Anvil 0")]
    [InlineData("Kämpfer ständig – 1.7777778")]
    [InlineData("Fighter \U0001F525 ready")]
    public void APlainLineAllocatesNothingToEscapeWriteOrFlush(string line)
    {
        // Escaping, encoding and the file's buffers are the log's cost on every line of every
        // frame; only the line's own string may be new.
        var path = _folder.File("paperhead.log");
        const int Lines = 2_000;
        long allocated;
        using (var sink = new FileLogSink(path))
        {
            // Warm-up: the writer's buffers, and enough lines to push its buffer out mid-write.
            WriteFrames(sink, line, Lines);
            // The counter covers this thread alone, and both readings are taken while the sink is
            // open, so opening and disposing it are not measured.
            var before = GC.GetAllocatedBytesForCurrentThread();
            WriteFrames(sink, line, Lines);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.Equal(0, allocated);
        // The same reference, not just equal text: a line with nothing to escape is handed back
        // without a copy.
        Assert.Same(line, LogText.Escape(line));
        var written = File.ReadAllLines(path);
        Assert.Equal(2 * Lines, written.Length);
        Assert.All(written, l => Assert.Equal(line, l));
    }

    private static void WriteFrames(FileLogSink sink, string line, int lines)
    {
        for (var i = 0; i < lines; i++)
        {
            // As the log hands a line to its sinks.
            sink.Write(LogText.Escape(line));
            // One flush for ten lines, so each run of 2,000 lines also puts 200 flushes under
            // measurement.
            if (i % 10 == 9) sink.Flush();
        }
    }

    [Fact]
    public void UnwritableFileStopsTheSinkWithOneMessageAndNoError()
    {
        // A plain file stands where the log's folder should be, so the path below it cannot be
        // opened whatever the user's rights.
        var blocker = _folder.File("blocker");
        File.WriteAllText(blocker, "");
        var messages = new List<string>();

        using var sink = new FileLogSink(Path.Combine(blocker, "paperhead.log"), reportFailure: messages.Add);
        sink.Write("a");
        sink.Flush();
        // Comes after the failure is known: it must neither throw nor add a second message.
        sink.Write("b");

        Assert.False(sink.IsWriting);
        Assert.Contains("cannot be written", Assert.Single(messages));
    }
}
