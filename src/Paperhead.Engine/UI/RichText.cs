namespace Paperhead.Engine;

/// <summary>A label whose content carries markup (see <see cref="RichTextParser"/>); bad tags show as text.</summary>
public sealed class RichText : Text
{
    /// <inheritdoc />
    protected override IReadOnlyList<TextRun> BuildRuns(string content) => RichTextParser.Parse(content);
}
