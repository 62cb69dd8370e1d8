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
        File.WriteAllText(path, new string('x', 95) + "\n");
        using (var sink = new FileLogSink(path, maxBytes: 100))
        {
            sink.Write("new line");
        }
        Assert.Equal(new[] { "new line" }, File.ReadAllLines(path));
        Assert.True(File.Exists(path + ".1"));
    }

    [Fact]
    public void UnwritableFileStopsTheSinkWithOneMessageAndNoError()
    {
        var blocker = _folder.File("blocker");
        File.WriteAllText(blocker, "");
        var messages = new List<string>();

        using var sink = new FileLogSink(Path.Combine(blocker, "paperhead.log"), reportFailure: messages.Add);
        sink.Write("a");
        sink.Flush();
        sink.Write("b");

        Assert.False(sink.IsWriting);
        Assert.Contains("cannot be written", Assert.Single(messages));
    }
}
