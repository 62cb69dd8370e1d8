using System.Text;

namespace Paperhead.Engine;

/// <summary>
/// Log lines to a file kept under a size limit: past it the file becomes "NAME.1" (replacing the
/// older one) and a new file starts. Lines are buffered until <see cref="Flush"/>. A file that
/// cannot be written stops this sink with one line on stderr; it never stops the game.
/// </summary>
public sealed class FileLogSink : ILogSink
{
    /// <summary>Size at which the file is rotated: 10 MB.</summary>
    public const long DefaultMaxBytes = 10L * 1024 * 1024;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly long _maxBytes;
    private readonly Action<string> _reportFailure;
    private StreamWriter? _writer;
    private long _bytes;

    /// <summary>
    /// Appends to <paramref name="path"/>, creating its folder. <paramref name="reportFailure"/>
    /// hears the one message given when the file cannot be written (stderr when not given).
    /// </summary>
    public FileLogSink(string path, long maxBytes = DefaultMaxBytes, Action<string>? reportFailure = null)
    {
        Path = path;
        _maxBytes = Math.Max(1, maxBytes);
        _reportFailure = reportFailure ?? (static message => Console.Error.WriteLine(message));
        try
        {
            Open();
        }
        catch (Exception e) when (IsFileFailure(e))
        {
            Fail(e);
        }
    }

    /// <summary>The log file.</summary>
    public string Path { get; }

    /// <summary>The file kept from the last rotation.</summary>
    public string RotatedPath => Path + ".1";

    /// <summary>False once the file could not be written; lines are then dropped.</summary>
    public bool IsWriting => _writer is not null;

    /// <inheritdoc />
    public void Write(string line)
    {
        if (_writer is null) return;
        var bytes = Utf8.GetByteCount(line) + 1;
        try
        {
            if (_bytes > 0 && _bytes + bytes > _maxBytes) Rotate();
            _writer!.Write(line);
            _writer.Write('\n');
            _bytes += bytes;
        }
        catch (Exception e) when (IsFileFailure(e))
        {
            Fail(e);
        }
    }

    /// <inheritdoc />
    public void Flush()
    {
        try
        {
            _writer?.Flush();
        }
        catch (Exception e) when (IsFileFailure(e))
        {
            Fail(e);
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        Flush();
        _writer?.Dispose();
        _writer = null;
    }

    private void Open()
    {
        var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        // Never a device or a FIFO: one in the log's place is refused (and never waited on), not written to.
        var stream = RegularFile.OpenAppend(Path);
        _bytes = stream.Length;
        _writer = new StreamWriter(stream, Utf8, 1 << 16);
    }

    private void Rotate()
    {
        _writer!.Dispose();
        _writer = null;
        RegularFile.CheckReplaceable(RotatedPath);
        File.Move(Path, RotatedPath, overwrite: true);
        Open();
    }

    private void Fail(Exception e)
    {
        var writer = _writer;
        _writer = null;
        try
        {
            writer?.Dispose();
        }
        catch (Exception again) when (IsFileFailure(again))
        {
            // The buffered lines could not be written either; the message below covers them.
        }
        _reportFailure($"Log file {Path} cannot be written ({LogText.Value(e.Message)}); log lines are no longer saved there in this run");
    }

    private static bool IsFileFailure(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException;
}
