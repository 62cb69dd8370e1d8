using System.Text;

namespace Paperhead.Engine;

/// <summary>Log lines to standard output (the app's --verbose), gathered and written out once per <see cref="Flush"/>.</summary>
public sealed class StdoutLogSink : ILogSink
{
    private const int FlushAtChars = 64 * 1024;

    private readonly TextWriter _target;
    private readonly StringBuilder _pending = new();
    private bool _closed;

    /// <summary>Writes to <paramref name="target"/>, or to the console's output as it is now when not given.</summary>
    public StdoutLogSink(TextWriter? target = null) => _target = target ?? Console.Out;

    /// <inheritdoc />
    public void Write(string line)
    {
        if (_closed) return;
        _pending.Append(line).Append('\n');
        if (_pending.Length >= FlushAtChars) Flush();
    }

    /// <inheritdoc />
    public void Flush()
    {
        if (_closed || _pending.Length == 0) return;
        try
        {
            _target.Write(_pending);
            _target.Flush();
        }
        catch (IOException)
        {
            // The reader went away (a closed pipe); the game goes on without this copy.
            _closed = true;
        }
        _pending.Clear();
    }

    /// <inheritdoc />
    public void Dispose()
    {
        Flush();
        _closed = true;
    }
}
