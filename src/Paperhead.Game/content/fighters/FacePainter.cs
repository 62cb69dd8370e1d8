/*
 * Draws each face in layers on a square canvas, later calls covering earlier ones: rim, paper,
 * fold, marking, cheek, nose, eyes with brows, then mouth. `PaintAll` runs `Paint` for each member
 * of `Expression`, and `Paint` passes one canvas through the private helpers before turning it
 * into a sprite. The coordinates are fixed pixels with y growing downward, so they fit only while
 * `Size` stays 128.
 */
using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Game.Content.Fighters;

/// <summary>
/// Paints the flat paper faces of the fighters on a <see cref="PixelCanvas"/>. Every face looks
/// toward the picture's left (negative x), so an unflipped head faces an opponent on its left.
/// </summary>
internal static class FacePainter
{
    /// <summary>Pixels along each side of a face picture.</summary>
    internal const int Size = 128;

    /// <summary>World size of a face, metres across.</summary>
    internal const float WorldSize = 0.56f;

    /// <summary>
    /// 128 / 0.56 gives about 228.6 pixels per metre, so the finished sprite measures `WorldSize`
    /// across. Changing `WorldSize` rescales the sprite without moving anything drawn on it.
    /// </summary>
    internal static float PixelsPerUnit => Size / WorldSize;

    /// <summary>Every expression of <paramref name="style"/>, by expression.</summary>
    internal static IReadOnlyDictionary<Expression, Sprite> PaintAll(FaceStyle style) =>
        Enum.GetValues<Expression>().ToDictionary(e => e, e => Paint(style, e));

    /// <summary>One face of <paramref name="style"/> with <paramref name="expression"/>.</summary>
    internal static Sprite Paint(FaceStyle style, Expression expression)
    {
        var c = new PixelCanvas(Size, Size);
        var edge = Color.Lerp(style.Paper, style.Ink, 0.55f);
        // The same outline is cut twice, first 4 pixels larger in the darker colour; the paper
        // then covers all but a thin rim. In the other order the edge colour would hide the paper.
        Cut(c, style.Shape, 4f, edge);
        Cut(c, style.Shape, 0f, style.Paper);
        // A fold line down the paper, off to the back of the head.
        c.DrawLine(84, 22, 88, 104, Color.Lerp(style.Paper, style.Ink, 0.12f), 2f);
        // Comes before the eyes so that they stay visible: the `Band` marking fills y 42 to 60,
        // straight across the eye line at 52.
        Mark(c, style);
        c.FillEllipse(64, 84, 9, 6, style.Cheek.WithAlpha(0.55f));
        // The nose pokes out toward the front.
        c.FillPolygon(new[] { new Vector2(36, 62), new Vector2(24, 74), new Vector2(38, 76) }, Color.Lerp(style.Paper, style.Ink, 0.2f));
        Eyes(c, style.Ink, expression);
        Mouth(c, style.Ink, expression);
        return c.ToSprite($"{style.Name} {expression}", PixelsPerUnit);
    }

    /// <summary>
    /// `grow` extends the shape by that many pixels on each side. The oval is the tallest: 58 + 4 =
    /// 62 from its centre at 64, so its rim spans y 2 to 126 and still fits the canvas.
    /// </summary>
    private static void Cut(PixelCanvas c, HeadShape shape, float grow, Color color)
    {
        switch (shape)
        {
            case HeadShape.Round:
                c.FillCircle(64, 66, 52 + grow, color);
                break;
            case HeadShape.Square:
                c.FillRect(18 - grow, 20 - grow, 92 + 2 * grow, 90 + 2 * grow, color);
                foreach (var (x, y) in new[] { (18f, 20f), (110f, 20f), (18f, 110f), (110f, 110f) })
                    c.FillCircle(x, y, 4 + grow, color);
                break;
            default:
                c.FillEllipse(64, 64, 42 + grow, 58 + grow, color);
                break;
        }
    }

    private static void Mark(PixelCanvas c, FaceStyle style)
    {
        var color = style.MarkColor;
        // `None` matches no case, so nothing is drawn and `MarkColor` has no effect.
        switch (style.Mark)
        {
            case FaceMark.Freckles:
                foreach (var (x, y) in new[] { (56f, 78f), (62f, 74f), (68f, 79f), (74f, 75f), (60f, 83f) })
                    c.FillCircle(x, y, 1.6f, color);
                break;
            case FaceMark.Band:
                c.FillRect(14, 42, 100, 18, color);
                break;
            case FaceMark.Scar:
                c.DrawLine(58, 26, 76, 52, color, 2.5f);
                for (var i = 0; i < 4; i++)
                {
                    // Takes the middle of each quarter of the scar, t = 0.125 to 0.875, so no
                    // stitch sits on an end. The first is centred at (60.25, 29.25).
                    var t = (i + 0.5f) / 4f;
                    var (x, y) = (58 + 18 * t, 26 + 26 * t);
                    c.DrawLine(x - 5, y + 3, x + 5, y - 3, color, 1.5f);
                }
                break;
            case FaceMark.Stripes:
                c.DrawLine(56, 66, 78, 64, color, 3.5f);
                c.DrawLine(58, 74, 80, 72, color, 3.5f);
                break;
        }
    }

    private static void Eyes(PixelCanvas c, Color ink, Expression expression)
    {
        // The near eye sits toward the front, the far one is smaller and further back.
        (float X, float R)[] eyes = { (44, 8), (70, 7) };
        foreach (var (x, r) in eyes)
        {
            const float y = 52;
            switch (expression)
            {
                case Expression.Surprised:
                    c.FillCircle(x, y, r + 3, Color.White);
                    c.DrawCircle(x, y, r + 3, ink, 2f);
                    c.FillCircle(x - 2, y, 2.5f, ink);
                    break;
                case Expression.Injured:
                    c.DrawLine(x - r, y - r, x + r, y + r, ink, 3f);
                    c.DrawLine(x - r, y + r, x + r, y - r, ink, 3f);
                    break;
                // Closes the far eye at x = 70; the near one at 44 fails the guard and gets the
                // open eye from `default`.
                case Expression.Wink when x > 60:
                    c.DrawLine(x - r, y, x + r, y + 2, ink, 3f);
                    break;
                case Expression.Grin:
                    // Happy eyes: upturned arcs.
                    c.DrawLine(x - r, y + 2, x, y - 4, ink, 3f);
                    c.DrawLine(x, y - 4, x + r, y + 2, ink, 3f);
                    break;
                default:
                    c.FillEllipse(x, y, r * 0.75f, r, Color.White);
                    c.FillCircle(x - r * 0.3f, y + 1, r * 0.5f, ink);
                    break;
            }
            // Each tuple is a line from the brow's front end to its back end. For the near eye,
            // `Angry` slopes from (36, 36) to (52, 43), while `Surprised` stays level at y 32 to
            // clear the enlarged eye ring, whose top is at 41.
            var brow = expression switch
            {
                Expression.Angry => (x - r, y - r - 8, x + r, y - r - 1),
                Expression.Surprised => (x - r, y - r - 12, x + r, y - r - 12),
                Expression.Injured => (x - r, y - r - 2, x + r, y - r - 8),
                _ => (x - r, y - r - 5, x + r, y - r - 6),
            };
            c.DrawLine(brow.Item1, brow.Item2, brow.Item3, brow.Item4, ink, 3f);
        }
    }

    private static void Mouth(PixelCanvas c, Color ink, Expression expression)
    {
        switch (expression)
        {
            case Expression.Grin:
                c.FillPolygon(new[] { new Vector2(34, 84), new Vector2(70, 86), new Vector2(52, 102) }, ink);
                c.FillRect(40, 85, 26, 4, Color.White);
                break;
            case Expression.Angry:
                c.FillRect(36, 88, 30, 10, Color.White);
                c.DrawRect(36, 88, 30, 10, ink, 2.5f);
                c.DrawLine(36, 93, 66, 93, ink, 1.5f);
                break;
            case Expression.Surprised:
                c.FillEllipse(48, 92, 7, 9, ink);
                break;
            case Expression.Wink:
                c.DrawLine(36, 90, 54, 94, ink, 3f);
                c.DrawLine(54, 94, 66, 86, ink, 3f);
                break;
            case Expression.Injured:
                // Four strokes, each 8 pixels wide, form a zigzag between y 91 and 97. The sign
                // flips with `i`, so each stroke starts where the last one ended: 91 to 97, then
                // 97 to 91.
                for (var i = 0; i < 4; i++)
                    c.DrawLine(34 + i * 8, 94 + (i % 2 == 0 ? -3 : 3), 42 + i * 8, 94 + (i % 2 == 0 ? 3 : -3), ink, 3f);
                break;
            default:
                c.DrawLine(36, 90, 62, 92, ink, 3f);
                break;
        }
    }
}
