using System.Text;

namespace Paperhead.Engine;

/// <summary>Log lines to standard output (the app's --verbose), buffered until <see cref="Flush"/>.</summary>
public sealed class StdoutLogSink : ILogSink
{
    private readonly StreamWriter _writer;
    private bool _closed;

    /// <summary>Writes to the process's standard output.</summary>
    public StdoutLogSink() : this(Console.OpenStandardOutput()) { }

    /// <summary>Writes to <paramref name="stream"/>, which stays open after <see cref="Dispose"/>.</summary>
    public StdoutLogSink(Stream stream) =>
        _writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false), 1 << 14, leaveOpen: true);

    /// <inheritdoc />
    public void Write(string line)
    {
        if (_closed) return;
        try
        {
            _writer.Write(line);
            _writer.Write('\n');
        }
        catch (IOException)
        {
            // The reader went away (a closed pipe); the game goes on without this copy.
            _closed = true;
        }
    }

    /// <inheritdoc />
    public void Flush()
    {
        if (_closed) return;
        try
        {
            _writer.Flush();
        }
        catch (IOException)
        {
            _closed = true;
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        Flush();
        _closed = true;
        try
        {
            _writer.Dispose();
        }
        catch (IOException)
        {
            // Nothing is left to save: the stream had already failed.
        }
    }
}
