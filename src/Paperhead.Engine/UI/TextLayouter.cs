/*
 * Lays text out in two stages. Lay cuts each run into words and stretches of spaces, measures them
 * in pixels and fills a list of lines, wrapping between words and using Chop for a word too wide
 * for any line. Place then computes line heights, positions the block by the alignment and merges
 * neighbouring pieces of one style into spans. The last line in the list is the one being filled,
 * and it carries over from run to run, so differently styled text can share a line.
 */
using System.Text;

namespace Paperhead.Engine;

/// <summary>Breaks styled runs into lines that fit a rectangle and places them by the alignment.</summary>
internal static class TextLayouter
{
    private sealed class Piece
    {
        public required string Text;
        public required float Width;
        public required float Size;
        public required bool Bold;
        public required bool Italic;
        public required Color? Color;

        /// <summary>
        /// Place joins neighbours into one span only if this holds; a null color equals only
        /// another null.
        /// </summary>
        public bool SameStyle(Piece other) =>
            Size == other.Size && Bold == other.Bold && Italic == other.Italic && Color == other.Color;
    }

    private sealed class Line
    {
        public readonly List<Piece> Pieces = new();
        /// <summary>
        /// Spaces wait here until a word follows. Those at the end of a line never enter Width, so
        /// they do not shift centred or right-aligned text.
        /// </summary>
        public readonly List<Piece> PendingSpaces = new();
        public bool HasWords;
        public float Width;

        public float PendingWidth
        {
            get
            {
                var w = 0f;
                foreach (var p in PendingSpaces) w += p.Width;
                return w;
            }
        }

        public void AddWord(Piece word)
        {
            foreach (var s in PendingSpaces)
            {
                Pieces.Add(s);
                Width += s.Width;
            }
            PendingSpaces.Clear();
            Pieces.Add(word);
            Width += word.Width;
            HasWords = true;
        }
    }

    /// <summary>Lays <paramref name="runs"/> out in <paramref name="rect"/>; font sizes are in units of <paramref name="unit"/> pixels.</summary>
    internal static TextLayout Lay(IReadOnlyList<TextRun> runs, UiRect rect, float unit, TextSettings settings, ITextMeasurer measurer)
    {
        if (runs.Count == 0) return TextLayout.Empty;
        // Without wrapping the limit is infinite, so neither the wrap test nor Chop ever applies.
        // With it, the limit is at least one pixel, even for an empty rectangle.
        var maxWidth = settings.Wrap ? Math.Max(1f, rect.Width) : float.PositiveInfinity;
        var lines = new List<Line> { new() };

        foreach (var run in runs)
        {
            var size = Math.Max(0f, (run.Size ?? settings.FontSize) * unit);
            var bold = run.Bold || settings.Bold;
            var italic = run.Italic || settings.Italic;
            Piece Make(string text) => new()
            {
                Text = text,
                Width = measurer.MeasureWidth(text, size, bold, italic),
                Size = size,
                Bold = bold,
                Italic = italic,
                Color = run.Color,
            };

            var text = run.Text;
            var i = 0;
            while (i < text.Length)
            {
                var c = text[i];
                if (c == '\n')
                {
                    // A trailing "\n" leaves an empty last line, which still counts and takes up
                    // height.
                    lines.Add(new Line());
                    i++;
                    continue;
                }
                // Skipping '\r' makes "\r\n" a single line break.
                if (c == '\r')
                {
                    i++;
                    continue;
                }
                var start = i;
                // A token is the longest stretch of only spaces and tabs, or of only other
                // characters, up to a line break or the end of the run.
                var isSpace = c is ' ' or '\t';
                while (i < text.Length && text[i] is not ('\n' or '\r') && (text[i] is ' ' or '\t') == isSpace) i++;
                var token = text[start..i];
                if (isSpace)
                {
                    lines[^1].PendingSpaces.Add(Make(token.Replace('\t', ' ')));
                    continue;
                }
                var word = Make(token);
                var line = lines[^1];
                // With a limit of 100, a line of 60 and a pending space of 5, a word of 35 still
                // fits, but one of 40 makes 105 and wraps. A line without words takes the word
                // anyway, so no empty line is left behind.
                if (line.HasWords && line.Width + line.PendingWidth + word.Width > maxWidth)
                {
                    // The spaces at the break are dropped, so the new line starts with the word
                    // itself.
                    line.PendingSpaces.Clear();
                    line = new Line();
                    lines.Add(line);
                }
                if (word.Width <= maxWidth)
                {
                    line.AddWord(word);
                    continue;
                }
                // A word wider than the whole line is cut where it overflows.
                foreach (var chunk in Chop(token, maxWidth, size, bold, italic, measurer))
                {
                    // The first chunk uses the current line, which has no words yet, and each
                    // later one opens its own. Text after the word continues behind the last
                    // chunk.
                    if (line.HasWords)
                    {
                        line = new Line();
                        lines.Add(line);
                    }
                    line.AddWord(Make(chunk));
                }
            }
        }
        return Place(lines, rect, settings, unit, measurer);
    }

    /// <summary>
    /// Takes at least one character per chunk, so the loop ends even when a single character is
    /// wider than the limit. Each candidate is measured as a whole string, not as a sum of
    /// character widths.
    /// </summary>
    private static IEnumerable<string> Chop(string word, float maxWidth, float size, bool bold, bool italic, ITextMeasurer measurer)
    {
        var start = 0;
        while (start < word.Length)
        {
            var end = start + 1;
            while (end < word.Length && measurer.MeasureWidth(word[start..(end + 1)], size, bold, italic) <= maxWidth) end++;
            yield return word[start..end];
            start = end;
        }
    }

    private static TextLayout Place(List<Line> lines, UiRect rect, TextSettings settings, float unit, ITextMeasurer measurer)
    {
        var spacing = settings.LineSpacing <= 0f ? 1f : settings.LineSpacing;
        // Height for a line without pieces, such as a blank one or one holding only spaces.
        var baseHeight = measurer.LineHeight(settings.FontSize * unit) * spacing;
        var heights = new float[lines.Count];
        var total = 0f;
        for (var l = 0; l < lines.Count; l++)
        {
            var h = 0f;
            foreach (var p in lines[l].Pieces) h = Math.Max(h, measurer.LineHeight(p.Size) * spacing);
            if (h == 0f) h = baseHeight;
            heights[l] = h;
            total += h;
        }

        // The alignment's number is read as row times 3 plus column: 5 gives row 1 and column 2,
        // middle right. The order of the TextAlignment values must keep to this.
        var vertical = (int)settings.Alignment / 3;
        var horizontal = (int)settings.Alignment % 3;
        // Nothing is clamped: 130 pixels of lines centred in a height of 100 start 15 above the
        // top. All heights must be summed before this point.
        var y = vertical switch
        {
            0 => rect.Top,
            1 => rect.Top + (rect.Height - total) / 2f,
            _ => rect.Bottom - total,
        };

        var spans = new List<TextSpan>();
        var widest = 0f;
        var text = new StringBuilder();
        for (var l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            widest = Math.Max(widest, line.Width);
            var x = horizontal switch
            {
                0 => rect.Left,
                1 => rect.Left + (rect.Width - line.Width) / 2f,
                _ => rect.Right - line.Width,
            };
            var k = 0;
            while (k < line.Pieces.Count)
            {
                var first = line.Pieces[k];
                var startX = x;
                text.Clear();
                // The span keeps the x of its first piece, while x moves on by the measured width
                // of each piece merged into it.
                while (k < line.Pieces.Count && line.Pieces[k].SameStyle(first))
                {
                    text.Append(line.Pieces[k].Text);
                    x += line.Pieces[k].Width;
                    k++;
                }
                // Smaller text in a line sits on the line's bottom, so mixed sizes share a baseline.
                var top = y + heights[l] - measurer.LineHeight(first.Size) * spacing;
                spans.Add(new TextSpan(text.ToString(), startX, top, first.Size, first.Bold, first.Italic, first.Color));
            }
            y += heights[l];
        }
        return new TextLayout(spans, widest, total, lines.Count);
    }
}
