using Paperhead.Engine;

namespace Paperhead.Desktop;

/// <summary>
/// The GPU copies of the meshes drawn: uploaded on first use, again when the mesh's version
/// changes, and freed once a mesh has not been drawn for <see cref="KeepFrames"/> frames, so
/// meshes of destroyed objects do not pile up on the GPU.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    /// <summary>Frames a mesh stays uploaded without being drawn (a hidden object keeps its copy for a while).</summary>
    public const int KeepFrames = 120;

    private readonly Dictionary<Mesh, Entry> _entries = new();
    private readonly List<Mesh> _stale = new();
    private long _frame;

    /// <summary>The up-to-date GPU copy of <paramref name="mesh"/>.</summary>
    public GpuMesh Get(Mesh mesh)
    {
        if (_entries.TryGetValue(mesh, out var entry))
        {
            entry.LastUsed = _frame;
            if (entry.Version == mesh.Version) return entry.Gpu;
            entry.Gpu.Dispose();
            entry.Gpu = GpuMesh.Upload(mesh);
            entry.Version = mesh.Version;
            return entry.Gpu;
        }
        var gpu = GpuMesh.Upload(mesh);
        _entries[mesh] = new Entry { Gpu = gpu, Version = mesh.Version, LastUsed = _frame };
        return gpu;
    }

    /// <summary>Ends a frame; now and then frees the copies no longer drawn.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 60 != 0) return;
        foreach (var (mesh, entry) in _entries)
            if (_frame - entry.LastUsed > KeepFrames) _stale.Add(mesh);
        foreach (var mesh in _stale)
        {
            _entries[mesh].Gpu.Dispose();
            _entries.Remove(mesh);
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
