using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Paperhead.Desktop;

/// <summary>
/// The frame rate, the frame's time and the draw calls at the bottom of the window, in the middle
/// (clear of the fight's bars, the stick and the buttons), shown and
/// hidden with F3. Averaged over a quarter of a second, so the figures can be read; the text is
/// only made anew then.
/// </summary>
internal sealed class FrameStatsOverlay
{
    private const double Interval = 0.25;
    private const int FontSize = 20, Margin = 8, Padding = 6;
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
        var width = Raylib.MeasureText(_text, FontSize) + 2 * Padding;
        var height = FontSize + 2 * Padding;
        int x = (Raylib.GetRenderWidth() - width) / 2, y = Raylib.GetRenderHeight() - height - Margin;
        Raylib.DrawRectangle(x, y, width, height, Backdrop);
        Raylib.DrawText(_text, x + Padding, y + Padding, FontSize, Color.RayWhite);
        // Drawn now, so that a picture taken of the frame has the figures on it.
        Rlgl.DrawRenderBatchActive();
    }
}
