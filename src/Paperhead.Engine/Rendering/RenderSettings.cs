namespace Paperhead.Engine;

/// <summary>Scene-wide drawing settings.</summary>
public static class RenderSettings
{
    /// <summary>The sky drawn by cameras that clear with the sky; its colour is the zenith, <see cref="SkyHorizon"/> the horizon.</summary>
    public static Material? Sky { get; set; }

    /// <summary>Colour of the sky at the horizon.</summary>
    public static Color SkyHorizon { get; set; } = new(0.85f, 0.9f, 1f);

    /// <summary>Light that reaches every surface.</summary>
    public static Color AmbientLight { get; set; } = new(0.35f, 0.35f, 0.4f);

    /// <summary>Direction the sun shines in (world space).</summary>
    public static System.Numerics.Vector3 SunDirection { get; set; } = System.Numerics.Vector3.Normalize(new(-0.5f, -1f, 0.6f));

    internal static void Reset()
    {
        Sky = null;
        SkyHorizon = new(0.85f, 0.9f, 1f);
        AmbientLight = new(0.35f, 0.35f, 0.4f);
        SunDirection = System.Numerics.Vector3.Normalize(new(-0.5f, -1f, 0.6f));
    }
}
