using Paperhead.Engine;

namespace Paperhead.Desktop;

/// <summary>
/// The GPU copies of the meshes drawn: uploaded on first use, again when the mesh's version
/// changes, and freed once a mesh has not been drawn for <see cref="KeepFrames"/> frames, so
/// meshes of destroyed objects do not pile up on the GPU. Meshes that show the same shared arrays
/// (<see cref="Mesh.SharedArrays"/>: shapes built alike) share one GPU copy.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    /// <summary>Frames a mesh stays uploaded without being drawn (a hidden object keeps its copy for a while).</summary>
    public const int KeepFrames = 120;

    // Keyed by the mesh, or by the shared arrays it shows, which never change.
    private readonly Dictionary<object, Entry> _entries = new();
    private readonly List<object> _stale = new();
    private long _frame;

    /// <summary>The up-to-date GPU copy of <paramref name="mesh"/>.</summary>
    public GpuMesh Get(Mesh mesh)
    {
        var shared = mesh.SharedArrays;
        object key = (object?)shared ?? mesh;
        // Shared arrays are the same at every version of every mesh that shows them.
        var version = shared is null ? mesh.Version : 0;
        if (_entries.TryGetValue(key, out var entry))
        {
            entry.LastUsed = _frame;
            if (entry.Version == version) return entry.Gpu;
            entry.Gpu.Dispose();
            entry.Gpu = GpuMesh.Upload(mesh);
            entry.Version = version;
            return entry.Gpu;
        }
        var gpu = GpuMesh.Upload(mesh);
        _entries[key] = new Entry { Gpu = gpu, Version = version, LastUsed = _frame };
        return gpu;
    }

    /// <summary>Ends a frame; now and then frees the copies no longer drawn.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 60 != 0) return;
        foreach (var (key, entry) in _entries)
            if (_frame - entry.LastUsed > KeepFrames) _stale.Add(key);
        foreach (var key in _stale)
        {
            _entries[key].Gpu.Dispose();
            _entries.Remove(key);
        }
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) entry.Gpu.Dispose();
        _entries.Clear();
    }

    private sealed class Entry
    {
        public required GpuMesh Gpu { get; set; }
        public int Version { get; set; }
        public long LastUsed { get; set; }
    }
}
