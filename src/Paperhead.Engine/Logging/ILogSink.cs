namespace Paperhead.Engine;

/// <summary>A destination of log lines.</summary>
public interface ILogSink : IDisposable
{
    /// <summary>Writes one line.</summary>
    void Write(string line);
}
