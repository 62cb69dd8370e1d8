namespace Paperhead.Engine;

/// <summary>Measures text for layout and wrapping. The host installs one that matches its fonts (see <see cref="UiSystem.TextMeasurer"/>).</summary>
public interface ITextMeasurer
{
    /// <summary>Width in pixels of <paramref name="text"/> (one line) drawn <paramref name="size"/> pixels high.</summary>
    float MeasureWidth(string text, float size, bool bold, bool italic);

    /// <summary>Distance in pixels between the tops of two lines of text <paramref name="size"/> pixels high.</summary>
    float LineHeight(float size);
}
