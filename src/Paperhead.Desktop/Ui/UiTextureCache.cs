using Raylib_cs;
using EngineTexture = Paperhead.Engine.Texture;

namespace Paperhead.Desktop.Ui;

/// <summary>
/// GPU copies of the engine textures the UI draws, uploaded on first use and again whenever the
/// texture's version changes; copies unused for a while are released.
/// </summary>
internal sealed class UiTextureCache : IDisposable
{
    /// <summary>Frames a texture may go undrawn before its GPU copy is released.</summary>
    private const int KeepFrames = 600;

    private sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
        public bool Smooth;
        public long LastUsed;
    }

    private readonly Dictionary<EngineTexture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineTexture> _stale = new();
    private long _frame;

    /// <summary>Starts a frame: releases copies nobody drew lately (before anything of this frame is queued).</summary>
    internal void BeginFrame()
    {
        _frame++;
        _stale.Clear();
        foreach (var (texture, entry) in _entries)
            if (_frame - entry.LastUsed > KeepFrames) _stale.Add(texture);
        foreach (var texture in _stale)
        {
            Raylib.UnloadTexture(_entries[texture].Gpu);
            _entries.Remove(texture);
        }
    }

    /// <summary>The GPU copy of <paramref name="texture"/>, current with its pixels.</summary>
    internal Texture2D Get(EngineTexture texture)
    {
        if (!_entries.TryGetValue(texture, out var entry))
        {
            var blank = Raylib.GenImageColor(texture.Width, texture.Height, Color.Blank);
            entry = new Entry { Gpu = Raylib.LoadTextureFromImage(blank), Version = texture.Version - 1 };
            Raylib.UnloadImage(blank);
            Raylib.SetTextureWrap(entry.Gpu, TextureWrap.Clamp);
            entry.Smooth = !texture.Smooth;
            _entries[texture] = entry;
        }
        if (entry.Version != texture.Version)
        {
            Raylib.UpdateTexture(entry.Gpu, texture.Pixels);
            entry.Version = texture.Version;
        }
        if (entry.Smooth != texture.Smooth)
        {
            Raylib.SetTextureFilter(entry.Gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
            entry.Smooth = texture.Smooth;
        }
        entry.LastUsed = _frame;
        return entry.Gpu;
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) Raylib.UnloadTexture(entry.Gpu);
        _entries.Clear();
    }
}
