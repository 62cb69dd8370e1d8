using System.Buffers.Binary;

namespace Paperhead.Engine;

/// <summary>
/// Writes a mono 16-bit PCM WAV file at <see cref="SoundClip.SampleRate"/> as the samples come,
/// into a temporary file beside the target. <see cref="Complete"/> fills in the sizes and puts it
/// in the target's place in one rename, so the target is either the whole file or what it was
/// before; disposing without completing removes the temporary file.
/// </summary>
public sealed class WavWriter : IDisposable
{
    private const int HeaderBytes = 44;

    // The format's sizes are 32-bit: a file stops growing short of 4 GB (about 6.7 hours).
    private const long MaxDataBytes = uint.MaxValue - HeaderBytes;

    private readonly FileStream _file;
    private readonly byte[] _bytes = new byte[Mixer.SamplesPerFrame * 2];
    private bool _done;

    private WavWriter(string path, string temp, FileStream file)
    {
        Path = path;
        TempPath = temp;
        _file = file;
        _file.Write(new byte[HeaderBytes]);
    }

    /// <summary>The file it ends as.</summary>
    public string Path { get; }

    // The file it writes into until it is complete.
    private string TempPath { get; }

    /// <summary>Samples written so far.</summary>
    public long SampleCount { get; private set; }

    /// <summary>True once the file reached the size the format can hold; later samples are left out.</summary>
    public bool Full { get; private set; }

    /// <summary>
    /// Starts a file that will end at <paramref name="path"/>, making its folder if needed; throws
    /// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot be
    /// written there, and <see cref="IOException"/> when the path names something other than a
    /// regular file.
    /// </summary>
    public static WavWriter Create(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var full = System.IO.Path.GetFullPath(path);
        if (PathKind.NotARegularFile(full) is { } kind) throw new IOException($"{full} is {kind}, not a regular file");
        var folder = System.IO.Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(folder);
        var temp = System.IO.Path.Combine(folder, $".{System.IO.Path.GetFileName(full)}.{Guid.NewGuid():N}.tmp");
        return new WavWriter(full, temp, new FileStream(temp, FileMode.CreateNew, FileAccess.ReadWrite, FileShare.None, 1 << 16));
    }

    /// <summary>Appends <paramref name="samples"/>.</summary>
    public void Write(ReadOnlySpan<short> samples)
    {
        ObjectDisposedException.ThrowIf(_done, this);
        while (!samples.IsEmpty && !Full)
        {
            var room = (MaxDataBytes - SampleCount * 2) / 2;
            var run = (int)Math.Min(Math.Min(samples.Length, _bytes.Length / 2), room);
            if (run == 0)
            {
                Full = true;
                break;
            }
            for (var i = 0; i < run; i++) BinaryPrimitives.WriteInt16LittleEndian(_bytes.AsSpan(i * 2), samples[i]);
            _file.Write(_bytes, 0, run * 2);
            SampleCount += run;
            samples = samples[run..];
        }
    }

    /// <summary>Writes the header, flushes the file to disk and renames it to <see cref="Path"/>, replacing a file there.</summary>
    public void Complete()
    {
        ObjectDisposedException.ThrowIf(_done, this);
        var header = new byte[HeaderBytes];
        var data = (uint)(SampleCount * 2);
        "RIFF"u8.CopyTo(header);
        BinaryPrimitives.WriteUInt32LittleEndian(header.AsSpan(4), data + HeaderBytes - 8);
        "WAVEfmt "u8.CopyTo(header.AsSpan(8));
        BinaryPrimitives.WriteUInt32LittleEndian(header.AsSpan(16), 16);
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(20), 1);
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(22), 1);
        BinaryPrimitives.WriteUInt32LittleEndian(header.AsSpan(24), SoundClip.SampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(header.AsSpan(28), SoundClip.SampleRate * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(32), 2);
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(34), 16);
        "data"u8.CopyTo(header.AsSpan(36));
        BinaryPrimitives.WriteUInt32LittleEndian(header.AsSpan(40), data);
        _file.Position = 0;
        _file.Write(header);
        _file.Flush(flushToDisk: true);
        _file.Dispose();
        _done = true;
        try
        {
            // Checked again: the path may have become something else while the run went on.
            if (PathKind.NotARegularFile(Path) is { } kind) throw new IOException($"{Path} is {kind}, not a regular file");
            File.Move(TempPath, Path, overwrite: true);
        }
        catch
        {
            File.Delete(TempPath);
            throw;
        }
    }

    /// <summary>Closes the file; before <see cref="Complete"/> the temporary file is removed and the target left as it was.</summary>
    public void Dispose()
    {
        if (_done) return;
        _done = true;
        _file.Dispose();
        File.Delete(TempPath);
    }
}
