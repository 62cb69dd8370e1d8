using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Paperhead.Desktop;

/// <summary>
/// The frame rate, the frame's time and the draw calls on a small plate in the bottom left corner
/// of the window, shown and hidden with F3. The plate is the font's own 10 pixels high plus a pixel
/// above and below, so it stays under the fight's stick and the menus' privacy banner, which keep
/// 45 and 24 HUD units above the bottom edge (25 and 13 pixels in a 720x1280 window). Averaged
/// over a quarter of a second, so the figures can be read; the text is only made anew then.
/// </summary>
internal sealed class FrameStatsOverlay
{
    private const double Interval = 0.25;
    // The built-in font at its own size: sharp, where a scaled one would blur.
    private const int FontSize = 10, PaddingX = 4, PaddingY = 1;
    private static readonly Color Backdrop = new(0, 0, 0, 170);

    private long _since = Stopwatch.GetTimestamp();
    private int _frames;
    private string _text = "";

    /// <summary>True while the figures are on screen.</summary>
    public bool Shown { get; private set; }

    /// <summary>Shows the figures, or hides them.</summary>
    public void Toggle()
    {
        Shown = !Shown;
        _frames = 0;
        _since = Stopwatch.GetTimestamp();
        _text = "";
    }

    /// <summary>Counts a frame with <paramref name="drawCalls"/> and, when shown, draws the figures over everything else.</summary>
    public void Draw(int drawCalls)
    {
        if (!Shown) return;
        _frames++;
        var elapsed = Stopwatch.GetElapsedTime(_since).TotalSeconds;
        if (elapsed >= Interval || _text.Length == 0)
        {
            var frameMs = elapsed * 1000.0 / _frames;
            _text = string.Create(CultureInfo.InvariantCulture, $"{_frames / elapsed:0} fps   {frameMs:0.0} ms   {drawCalls} draw calls");
            _frames = 0;
            _since = Stopwatch.GetTimestamp();
        }
        var width = Raylib.MeasureText(_text, FontSize) + 2 * PaddingX;
        var height = FontSize + 2 * PaddingY;
        var y = Raylib.GetRenderHeight() - height;
        Raylib.DrawRectangle(0, y, width, height, Backdrop);
        Raylib.DrawText(_text, PaddingX, y + PaddingY, FontSize, Color.RayWhite);
        // Drawn now, so that a picture taken of the frame has the figures on it.
        Rlgl.DrawRenderBatchActive();
    }
}
