namespace Paperhead.Engine;

/// <summary>Size of the window's drawing area in pixels.</summary>
public static class Screen
{
    /// <summary>Width in pixels.</summary>
    public static int Width { get; internal set; } = 1280;

    /// <summary>Height in pixels.</summary>
    public static int Height { get; internal set; } = 720;

    /// <summary>Width divided by height.</summary>
    public static float Aspect => Height == 0 ? 1f : (float)Width / Height;

    /// <summary>Sets the size (the host on resize; tests for other window shapes).</summary>
    public static void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
