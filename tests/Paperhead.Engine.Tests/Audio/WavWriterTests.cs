/*
 * Checks the writer that saves mixed samples as a WAV file, working on real files in a temporary
 * folder. Samples are written in any number of runs, but the target path changes only when
 * Complete is called. Disposing without it must leave the folder as it was. The tests read the
 * bytes back and also list the folder, to catch leftover files.
 */
using System.Buffers.Binary;
using Paperhead.Engine.Tests.Persistence;

namespace Paperhead.Engine.Tests.Sound;

public sealed class WavWriterTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets a folder of its own, removed in
    /// Dispose.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void TheFileTakesThePlaceOfTheOldOneOnlyWhenComplete()
    {
        var path = _folder.File("fight.wav");
        File.WriteAllText(path, "old");

        using (var writer = WavWriter.Create(path))
        {
            writer.Write([1, -2, short.MaxValue]);
            writer.Write(new short[Mixer.SamplesPerFrame * 3]);
            // Samples have been handed over by now, yet the path still shows the old content.
            Assert.Equal("old", File.ReadAllText(path));
            writer.Complete();
            Assert.Equal(3 + Mixer.SamplesPerFrame * 3, writer.SampleCount);
        }

        var bytes = File.ReadAllBytes(path);
        // A 44-byte header, then two bytes a sample.
        Assert.Equal(44 + (3 + Mixer.SamplesPerFrame * 3) * 2, bytes.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        // The RIFF size leaves out the first 8 bytes, the tag and the size field itself.
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(bytes, 8, 8));
        // PCM, one channel, 44100 samples a second of two bytes, 16 bits each.
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(20)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        Assert.Equal(88200, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(28)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34)));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(bytes, 36, 4));
        Assert.Equal(bytes.Length - 44, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
        Assert.Equal(new short[] { 1, -2, short.MaxValue }, Enumerable.Range(0, 3).Select(i => BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + i * 2))).ToArray());
        // The target is the only file left, so whatever the writer used on the way is gone.
        Assert.Equal([path], Directory.GetFiles(_folder.Path));
    }

    [Fact]
    public void AFileNotCompletedLeavesTheOldOneAndNoTrace()
    {
        var path = _folder.File("fight.wav");
        File.WriteAllText(path, "old");

        // Leaving the using block without Complete stands for a recording that was broken off.
        using (var writer = WavWriter.Create(path)) writer.Write([1, 2, 3]);

        Assert.Equal("old", File.ReadAllText(path));
        Assert.Equal([path], Directory.GetFiles(_folder.Path));
    }

    [Fact]
    public void AMissingFolderIsMade()
    {
        var path = _folder.File("out/sound/fight.wav");
        using var writer = WavWriter.Create(path);
        // Nothing was written, so the file is a header alone. It is in place after Complete,
        // before the writer is disposed.
        writer.Complete();
        Assert.Equal(44, new FileInfo(path).Length);
    }

    [Fact]
    public void OnlyARegularFileIsWritten()
    {
        Directory.CreateDirectory(_folder.File("folder.wav"));
        // The link's target doesn't exist, so if Create followed the link it would make that file.
        // The last assertion checks that it didn't.
        File.CreateSymbolicLink(_folder.File("link.wav"), _folder.File("elsewhere.wav"));
        var cases = new (string Path, string Kind)[] { (_folder.File("folder.wav"), "a folder"), (_folder.File("link.wav"), "a symbolic link") };
        // The device path exists only on Unix-like systems, so this case is added on Linux alone.
        if (OperatingSystem.IsLinux()) cases = [.. cases, ("/dev/null", "a device")];

        foreach (var (path, kind) in cases)
        {
            Assert.Equal(kind, PathKind.NotARegularFile(path));
            Assert.Contains($"is {kind}, not a regular file", Assert.Throws<IOException>(() => WavWriter.Create(path)).Message);
        }
        // A path with nothing there is no obstacle, as a new file may be made at it.
        Assert.Null(PathKind.NotARegularFile(_folder.File("absent.wav")));
        Assert.False(File.Exists(_folder.File("elsewhere.wav")));
    }
}
