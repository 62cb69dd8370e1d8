namespace Paperhead.Engine;

/// <summary>Text broken into lines and placed on screen: the spans to draw and the block's size in pixels.</summary>
public sealed class TextLayout
{
    /// <summary>An empty layout.</summary>
    public static readonly TextLayout Empty = new(Array.Empty<TextSpan>(), 0f, 0f, 0);

    /// <summary>A layout of <paramref name="spans"/>.</summary>
    public TextLayout(IReadOnlyList<TextSpan> spans, float width, float height, int lineCount)
    {
        Spans = spans;
        Width = width;
        Height = height;
        LineCount = lineCount;
    }

    /// <summary>The pieces to draw, in reading order.</summary>
    public IReadOnlyList<TextSpan> Spans { get; }

    /// <summary>Width of the widest line in pixels.</summary>
    public float Width { get; }

    /// <summary>Height of all lines in pixels.</summary>
    public float Height { get; }

    /// <summary>Number of lines.</summary>
    public int LineCount { get; }
}
