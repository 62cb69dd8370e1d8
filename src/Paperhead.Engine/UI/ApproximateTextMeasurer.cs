namespace Paperhead.Engine;

/// <summary>
/// A measurer without fonts, for headless runs: fixed width classes of characters, close enough to
/// a common sans-serif face that wrapping and layout come out much as they would on screen.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    /// <inheritdoc />
    public float MeasureWidth(string text, float size, bool bold, bool italic)
    {
        var em = 0f;
        foreach (var c in text) em += Advance(c);
        return em * size * (bold ? 1.1f : 1f);
    }

    /// <inheritdoc />
    public float LineHeight(float size) => size * 1.2f;

    private static float Advance(char c) => c switch
    {
        ' ' => 0.32f,
        'i' or 'j' or 'l' or '.' or ',' or '\'' or '|' or '!' or ':' or ';' or 'I' => 0.28f,
        'f' or 't' or 'r' or '(' or ')' or '[' or ']' or '-' => 0.38f,
        'm' or 'w' or 'M' or 'W' or '@' => 0.86f,
        >= 'A' and <= 'Z' => 0.68f,
        >= '0' and <= '9' => 0.64f,
        _ => 0.56f,
    };
}
