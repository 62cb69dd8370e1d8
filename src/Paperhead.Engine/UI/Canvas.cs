namespace Paperhead.Engine;

/// <summary>
/// Root of a screen-space UI tree. It covers the whole window; the layout of everything below is
/// in reference units (a 1280x720 screen by default) scaled to the window by <see cref="ScaleFactor"/>.
/// Canvases draw in ascending <see cref="SortOrder"/>, equal orders in the order they were enabled;
/// a canvas below another one is a root of its own. The canvas object's own layout is ignored.
/// </summary>
public sealed class Canvas : Behaviour
{
    private static readonly List<Canvas> Live = new();

    /// <summary>Reference width in units.</summary>
    public float ReferenceWidth { get; set; } = 1280f;

    /// <summary>Reference height in units.</summary>
    public float ReferenceHeight { get; set; } = 720f;

    /// <summary>How the reference resolution scales to the window; <see cref="CanvasScaleMode.Fit"/> by default.</summary>
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.Fit;

    /// <summary>For <see cref="CanvasScaleMode.MatchWidthOrHeight"/>: 0 matches the width, 1 the height.</summary>
    public float Match { get; set; }

    /// <summary>Higher orders draw later (on top) and are hit first.</summary>
    public int SortOrder { get; set; }

    /// <summary>Screen pixels per reference unit at the current window size.</summary>
    public float ScaleFactor
    {
        get
        {
            var sx = Screen.Width / Math.Max(1f, ReferenceWidth);
            var sy = Screen.Height / Math.Max(1f, ReferenceHeight);
            if (ScaleMode == CanvasScaleMode.Fit) return Math.Min(sx, sy);
            var m = Math.Clamp(Match, 0f, 1f);
            return MathF.Exp(MathF.Log(sx) * (1f - m) + MathF.Log(sy) * m);
        }
    }

    /// <summary>The canvas area in screen pixels: the whole window.</summary>
    public UiRect ScreenRect => UiRect.FullScreen;

    /// <summary>Enabled canvases in drawing order.</summary>
    internal static List<Canvas> InDrawOrder
    {
        get
        {
            // Insertion sort keeps equal orders in enabling order; there are only ever a few canvases.
            for (var i = 1; i < Live.Count; i++)
            {
                var c = Live[i];
                var j = i - 1;
                while (j >= 0 && Live[j].SortOrder > c.SortOrder)
                {
                    Live[j + 1] = Live[j];
                    j--;
                }
                Live[j + 1] = c;
            }
            return Live;
        }
    }

    /// <inheritdoc />
    public override void OnEnable()
    {
        UiSystem.EnsureHooked();
        Live.Add(this);
    }

    /// <inheritdoc />
    public override void OnDisable() => Live.Remove(this);
}
