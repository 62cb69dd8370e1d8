namespace Paperhead.Game.Primitives;

/// <summary>A stand-alone numeric helper of the shape library.</summary>
public static class Utils
{
    /// <summary>Maps <paramref name="value"/> linearly from [min, max] onto [min2, max2], without clamping; min equal to max divides by zero.</summary>
    public static float Scale(float value, float min, float max, float min2, float max2) =>
        (value - min) / (max - min) * (max2 - min2) + min2;
}
