using System.Numerics;

namespace Paperhead.Engine;

/// <summary>Scene-wide drawing settings.</summary>
public static class RenderSettings
{
    private static readonly Vector3 DefaultSunDirection = Vector3.Normalize(new(-0.5f, -1f, 0.6f));
    private static Vector3 _sunDirection = DefaultSunDirection;

    /// <summary>The sky drawn by cameras that clear with the sky; its colour is the zenith, <see cref="SkyHorizon"/> the horizon.</summary>
    public static Material? Sky { get; set; }

    /// <summary>Colour of the sky at the horizon.</summary>
    public static Color SkyHorizon { get; set; } = new(0.85f, 0.9f, 1f);

    /// <summary>Light that reaches every surface.</summary>
    public static Color AmbientLight { get; set; } = new(0.35f, 0.35f, 0.4f);

    /// <summary>Direction the sun shines in (world space), always of length 1; a zero vector is ignored.</summary>
    public static Vector3 SunDirection
    {
        get => _sunDirection;
        set
        {
            if (value.LengthSquared() > 1e-12f && float.IsFinite(value.LengthSquared())) _sunDirection = Vector3.Normalize(value);
        }
    }

    /// <summary>Colour and strength of the sunlight.</summary>
    public static Color SunColor { get; set; } = new(1f, 0.96f, 0.88f);

    internal static void Reset()
    {
        Sky = null;
        SkyHorizon = new(0.85f, 0.9f, 1f);
        AmbientLight = new(0.35f, 0.35f, 0.4f);
        _sunDirection = DefaultSunDirection;
        SunColor = new(1f, 0.96f, 0.88f);
    }
}
