using System.Numerics;
using Paperhead.Engine;
using Raylib_cs;
using EngineColor = Paperhead.Engine.Color;
using RlColor = Raylib_cs.Color;

namespace Paperhead.Desktop.Ui;

/// <summary>
/// Draws the engine's UI with raylib, on top of whatever the frame drew before. Create it after
/// the window is open: it installs a text measurer that uses its fonts, so layout matches the
/// drawing. Call <see cref="Draw"/> inside each frame's drawing, after the 3D scene.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    private readonly UiDrawList _list = new();
    private readonly UiFonts _fonts = new();
    private readonly UiTextureCache _textures = new();
    private readonly RaylibTextMeasurer _measurer;
    private bool _disposed;

    /// <summary>Makes the renderer and installs its text measurer.</summary>
    public UiRenderer()
    {
        _measurer = new RaylibTextMeasurer(_fonts);
        UiSystem.TextMeasurer = _measurer;
    }

    /// <summary>Draws the UI as it stands now. Call between the host's begin and end of drawing.</summary>
    public void Draw()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _textures.BeginFrame();
        UiSystem.BuildDrawList(_list);
        var clipped = false;
        foreach (var cmd in _list.Commands)
        {
            switch (cmd.Kind)
            {
                case UiDrawKind.Rect:
                    DrawRect(cmd);
                    break;
                case UiDrawKind.Sprite:
                    DrawSprite(cmd);
                    break;
                case UiDrawKind.Text:
                    DrawText(cmd);
                    break;
                case UiDrawKind.Clip:
                    var r = cmd.Rect;
                    var x = (int)MathF.Floor(r.Left);
                    var y = (int)MathF.Floor(r.Top);
                    Raylib.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(r.Right) - x), Math.Max(0, (int)MathF.Ceiling(r.Bottom) - y));
                    clipped = true;
                    break;
                case UiDrawKind.NoClip:
                    if (clipped) Raylib.EndScissorMode();
                    clipped = false;
                    break;
            }
        }
        if (clipped) Raylib.EndScissorMode();
    }

    private static void DrawRect(UiDrawCommand cmd)
    {
        var rect = cmd.Rect;
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        if (cmd.Fill) FillRounded(rect, cmd.CornerRadius, ToRl(cmd.Color));
        if (cmd.OutlineWidth <= 0f) return;
        var thick = Math.Min(cmd.OutlineWidth, Math.Min(rect.Width, rect.Height) / 2f);
        var color = ToRl(cmd.OutlineColor);
        if (cmd.CornerRadius < 1f)
        {
            Raylib.DrawRectangleLinesEx(ToRl(rect), thick, color);
            return;
        }
        // raylib strokes rounded outlines outside the rectangle it is given: hand it the inner edge.
        var inner = rect.Expand(-thick);
        var radius = Math.Max(0f, cmd.CornerRadius - thick);
        Raylib.DrawRectangleRoundedLinesEx(ToRl(inner), Roundness(inner, radius), Segments(cmd.CornerRadius), thick, color);
    }

    private static void FillRounded(UiRect rect, float radius, RlColor color)
    {
        if (radius < 1f) Raylib.DrawRectangleRec(ToRl(rect), color);
        else Raylib.DrawRectangleRounded(ToRl(rect), Roundness(rect, radius), Segments(radius), color);
    }

    /// <summary>raylib's roundness: the corner radius over half the shorter side, at most 1.</summary>
    private static float Roundness(UiRect rect, float radius)
    {
        var half = Math.Min(rect.Width, rect.Height) / 2f;
        return half <= 0f ? 0f : Math.Clamp(radius / half, 0f, 1f);
    }

    private static int Segments(float radius) => Math.Clamp((int)(radius / 2f) + 4, 4, 36);

    private void DrawSprite(UiDrawCommand cmd)
    {
        if (cmd.Sprite is not { } sprite) return;
        var texture = _textures.Get(sprite.Texture);
        var source = new Rectangle(sprite.X, sprite.Y, sprite.Width, sprite.Height);
        Raylib.DrawTexturePro(texture, source, ToRl(cmd.Rect), Vector2.Zero, 0f, ToRl(cmd.Color));
    }

    private void DrawText(UiDrawCommand cmd)
    {
        if (cmd.Text is not { } layout) return;
        foreach (var span in layout.Spans)
        {
            if (string.IsNullOrWhiteSpace(span.Text)) continue;
            var color = span.Color is { } own ? own with { A = own.A * cmd.Color.A } : cmd.Color;
            var drawSize = UiFonts.DrawSize(span.Size);
            var font = _fonts.Get(span.Bold, span.Italic, drawSize);
            // The span's Y is the top of its line box; the glyphs' em box sits in its middle.
            var y = cmd.Rect.Y + span.Y + (_measurer.LineHeight(span.Size) - drawSize) / 2f;
            var position = new Vector2(MathF.Round(cmd.Rect.X + span.X), MathF.Round(y));
            Raylib.DrawTextEx(font, span.Text, position, drawSize, UiFonts.Spacing(font, drawSize), ToRl(color));
        }
    }

    private static Rectangle ToRl(UiRect r) => new(r.X, r.Y, r.Width, r.Height);

    private static RlColor ToRl(EngineColor c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>Releases fonts and textures and puts the headless text measurer back. Call before the window closes.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (UiSystem.TextMeasurer == _measurer) UiSystem.TextMeasurer = new ApproximateTextMeasurer();
        _fonts.Dispose();
        _textures.Dispose();
    }
}
