/*
 * Keeps one GPU texture per engine texture so drawing code can ask for it each frame without
 * uploading again. Get uploads or refreshes pixels as needed, brings filter and wrap settings into
 * line with the texture's flags, and stamps the entry with the current frame number. EndFrame
 * advances that number and periodically frees entries whose stamp has grown too old, so it has to
 * be called once per frame for the ages to mean frames. The calls go straight to Rlgl, so the
 * window's graphics context must exist from the first Get through Dispose.
 */
using Raylib_cs;
using EngineTexture = Paperhead.Engine.Texture;

namespace Paperhead.Desktop;

/// <summary>
/// The GPU copies of the scene's textures: uploaded on first use (straight alpha, smooth ones
/// with mipmaps), updated when the texture's version changes, and freed once unused for
/// <see cref="KeepFrames"/> frames.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    /// <summary>Frames a texture stays uploaded without being used.</summary>
    public const int KeepFrames = 120;

    private readonly Dictionary<EngineTexture, Entry> _entries = new();
    private readonly List<EngineTexture> _stale = new();
    private long _frame;

    /// <summary>The up-to-date GPU texture of <paramref name="texture"/>, with its sampling set from its Smooth and Repeat flags.</summary>
    public Texture2D Get(EngineTexture texture)
    {
        if (!_entries.TryGetValue(texture, out var entry))
        {
            entry = new Entry { Gpu = Load(texture), Version = texture.Version };
            _entries[texture] = entry;
            Configure(entry, texture);
        }
        else if (entry.Version != texture.Version)
        {
            Update(entry.Gpu, texture);
            entry.Version = texture.Version;
            // Null equals neither true nor false, so the check below runs Configure again; a
            // smooth texture needs that because its smaller mipmap levels still hold the old
            // pixels.
            entry.Smooth = null;
        }
        if (entry.Smooth != texture.Smooth || entry.Repeat != texture.Repeat) Configure(entry, texture);
        entry.LastUsed = _frame;
        return entry.Gpu;
    }

    /// <summary>Ends a frame; now and then frees the textures no longer used.</summary>
    public void EndFrame()
    {
        _frame++;
        // Sweeping only on multiples of 60 means a texture outlives KeepFrames by up to 60 frames:
        // last used at frame 0, it has age 120 at frame 120, which is not over the limit, and goes
        // at frame 180.
        if (_frame % 60 != 0) return;
        foreach (var (texture, entry) in _entries)
            if (_frame - entry.LastUsed > KeepFrames) _stale.Add(texture);
        foreach (var texture in _stale)
        {
            Rlgl.UnloadTexture(_entries[texture].Gpu.Id);
            _entries.Remove(texture);
        }
        _stale.Clear();
    }

    /// <summary>Frees every texture (the window closes).</summary>
    public void Dispose()
    {
        foreach (var entry in _entries.Values) Rlgl.UnloadTexture(entry.Gpu.Id);
        _entries.Clear();
    }

    private static Texture2D Load(EngineTexture texture)
    {
        var pixels = Pixels(texture);
        uint id;
        // The array is pinned only for the call. Just the base level is uploaded here; Configure
        // builds the others.
        fixed (byte* p = pixels) id = Rlgl.LoadTexture(p, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        return new Texture2D { Id = id, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    private static void Update(Texture2D gpu, EngineTexture texture)
    {
        var pixels = Pixels(texture);
        fixed (byte* p = pixels) Rlgl.UpdateTexture(gpu.Id, 0, 0, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, p);
    }

    /// <summary>
    /// Smooth textures go through AlphaBleed first; when that returns null, the texture's own
    /// pixels are used.
    /// </summary>
    private static byte[] Pixels(EngineTexture texture) =>
        texture.Smooth ? AlphaBleed.Apply(texture.Pixels, texture.Width, texture.Height) ?? texture.Pixels : texture.Pixels;

    private static void Configure(Entry entry, EngineTexture texture)
    {
        var id = entry.Gpu.Id;
        if (texture.Smooth)
        {
            // Gpu is a property holding a struct, so the mipmap count is set on a copy that must
            // be stored back, or Get would return the old count.
            var gpu = entry.Gpu;
            int mipmaps;
            Rlgl.GenTextureMipmaps(id, gpu.Width, gpu.Height, gpu.Format, &mipmaps);
            gpu.Mipmaps = mipmaps;
            entry.Gpu = gpu;
            Rlgl.TextureParameters(id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_MIP_LINEAR);
            Rlgl.TextureParameters(id, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        }
        else
        {
            Rlgl.TextureParameters(id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_NEAREST);
            Rlgl.TextureParameters(id, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_NEAREST);
        }
        var wrap = texture.Repeat ? Rlgl.TEXTURE_WRAP_REPEAT : Rlgl.TEXTURE_WRAP_CLAMP;
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_S, wrap);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_T, wrap);
        entry.Smooth = texture.Smooth;
        entry.Repeat = texture.Repeat;
    }

    private sealed class Entry
    {
        public Texture2D Gpu { get; set; }
        public int Version { get; set; }
        public long LastUsed { get; set; }
        /// <summary>
        /// Null until Configure has run, and again after a pixel update.
        /// </summary>
        public bool? Smooth { get; set; }
        public bool Repeat { get; set; }
    }
}
