namespace Paperhead.Engine;

/// <summary>
/// The part of the screen a camera draws into, in fractions of the screen: (X, Y) is the
/// lower-left corner, so (0, 0, 1, 1) is the whole screen.
/// </summary>
public readonly record struct ViewportRect(float X, float Y, float Width, float Height)
{
    /// <summary>The whole screen.</summary>
    public static readonly ViewportRect Full = new(0f, 0f, 1f, 1f);

    /// <summary>The rectangle cut to the screen, in whole pixels with y up from the bottom edge; empty when nothing is left.</summary>
    public (int X, int Y, int Width, int Height) ToPixels(int screenWidth, int screenHeight)
    {
        var x0 = (int)MathF.Round(Math.Clamp(X, 0f, 1f) * screenWidth);
        var y0 = (int)MathF.Round(Math.Clamp(Y, 0f, 1f) * screenHeight);
        var x1 = (int)MathF.Round(Math.Clamp(X + Width, 0f, 1f) * screenWidth);
        var y1 = (int)MathF.Round(Math.Clamp(Y + Height, 0f, 1f) * screenHeight);
        return (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
