using System.Globalization;

namespace Paperhead.Engine;

/// <summary>
/// A log line of a fixed text and one value, written as often as every frame. The value is
/// formatted (invariant culture, as <c>ToString</c> gives it) into a buffer kept from call to call,
/// and while the text comes out the same the string of the previous line is written again, so a
/// repeated line allocates nothing. Game-loop code only: one thread.
/// </summary>
public sealed class RepeatedLogLine
{
    private readonly string _prefix;
    private char[] _buffer;
    private string _last = "";

    /// <summary>Lines that start with <paramref name="prefix"/> and end with the value written.</summary>
    public RepeatedLogLine(string prefix)
    {
        _prefix = prefix;
        _buffer = new char[prefix.Length + 32];
        prefix.CopyTo(_buffer);
    }

    /// <summary>Writes the prefix followed by <paramref name="value"/>.</summary>
    public void Write<T>(T value) where T : ISpanFormattable
    {
        int written;
        while (!value.TryFormat(_buffer.AsSpan(_prefix.Length), out written, default, CultureInfo.InvariantCulture))
        {
            Array.Resize(ref _buffer, _buffer.Length * 2);
        }
        var text = _buffer.AsSpan(0, _prefix.Length + written);
        if (!text.SequenceEqual(_last)) _last = new string(text);
        Log.Write(_last);
    }
}
