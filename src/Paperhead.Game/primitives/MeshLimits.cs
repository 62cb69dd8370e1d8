using System.Globalization;

namespace Paperhead.Game.Primitives;

/// <summary>
/// Checks that a shape's counts give a mesh that can be built: counts at or above what the layout
/// needs, and no more than <see cref="MaxVertices"/> vertices and <see cref="MaxIndices"/> indices.
/// Each check returns null when it passes, else the reason in words.
/// </summary>
public static class MeshLimits
{
    /// <summary>Most vertices one generated mesh may have (2,097,152: some 100 MB of vertex data with tangents).</summary>
    public const int MaxVertices = 1 << 21;

    /// <summary>Most triangle indices one generated mesh may have (six per allowed vertex, what a full grid needs).</summary>
    public const int MaxIndices = 6 * MaxVertices;

    /// <summary>Null when <paramref name="value"/> is at least <paramref name="min"/>.</summary>
    public static string? AtLeast(string setting, int value, int min) =>
        value >= min ? null : string.Create(CultureInfo.InvariantCulture, $"{setting} is {value}, below the smallest usable value {min}");

    /// <summary>
    /// Null when a mesh of <paramref name="vertices"/> vertices and <paramref name="indices"/> indices
    /// stays within the limits. Counts come as doubles so that products of large settings cannot wrap.
    /// </summary>
    public static string? Fits(double vertices, double indices)
    {
        if (vertices > MaxVertices) return string.Create(CultureInfo.InvariantCulture, $"{vertices:0} vertices are more than the {MaxVertices} a mesh may have");
        if (indices > MaxIndices) return string.Create(CultureInfo.InvariantCulture, $"{indices:0} triangle indices are more than the {MaxIndices} a mesh may have");
        return null;
    }

    /// <summary>The reason a factor that is not a finite number gives no count.</summary>
    public static string NotFinite(string setting, float value) =>
        string.Create(CultureInfo.InvariantCulture, $"{setting} is {value}, not a finite factor");
}
