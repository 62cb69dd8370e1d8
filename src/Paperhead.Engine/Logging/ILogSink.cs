namespace Paperhead.Engine;

/// <summary>A destination of log lines.</summary>
public interface ILogSink : IDisposable
{
    /// <summary>Writes one line.</summary>
    void Write(string line);

    /// <summary>Pushes buffered lines out (the host calls it once a frame); sinks without a buffer do nothing.</summary>
    void Flush() { }
}
