using System.Collections.Concurrent;
using Paperhead.Engine;

namespace Paperhead.Game.Primitives;

/// <summary>
/// The finished meshes of the shapes, one per distinct setting, which every later build with the
/// same settings shows instead of building them again (each shape still makes its own mesh; the
/// arrays are copied before anything changes them). Stage objects and what the stages spawn are
/// made of a few settings used over and over.
/// </summary>
public static class SharedBuilds
{
    /// <summary>Largest mesh kept: bigger ones are rare and would hold much memory for little.</summary>
    public const int MaxVertices = 16384;

    /// <summary>Most vertices kept over all settings (about 60 MB at the most); past them builds are made as before and not kept.</summary>
    public const int MaxKeptVertices = 1 << 20;

    private static int _keptVertices;

    // Tests and benchmarks run engines on several threads of one process.
    private static readonly ConcurrentDictionary<ShapeKey, MeshArrays> Builds = new();

    /// <summary>
    /// False to keep nothing more, so that every build is made afresh: the benchmarks of the
    /// generation itself time builds, not lookups.
    /// </summary>
    internal static bool Keeping { get; set; } = true;

    /// <summary>Number of settings kept.</summary>
    public static int Count => Builds.Count;

    /// <summary>Forgets every kept build (the meshes showing them keep theirs).</summary>
    public static void Clear()
    {
        Builds.Clear();
        Interlocked.Exchange(ref _keptVertices, 0);
    }

    internal static bool TryGet(in ShapeKey key, out MeshArrays arrays) => Builds.TryGetValue(key, out arrays!);

    internal static void Keep(in ShapeKey key, Mesh mesh)
    {
        var n = mesh.VertexCount;
        if (!Keeping || n == 0 || n > MaxVertices || Volatile.Read(ref _keptVertices) + n > MaxKeptVertices) return;
        if (Builds.TryAdd(key, mesh.Share())) Interlocked.Add(ref _keptVertices, n);
    }
}
