using Paperhead.Engine;
using Raylib_cs;

namespace Paperhead.Desktop;

/// <summary>
/// Keeps a copy of a finished frame just before it is shown (the buffer shown is gone after
/// the swap), so a screenshot is always of the last frame drawn, smoothed edges included.
/// </summary>
internal sealed unsafe class FrameCapture : IDisposable
{
    private RenderTexture2D _copy;
    private int _width, _height;

    /// <summary>True once a frame has been kept.</summary>
    public bool HasFrame { get; private set; }

    /// <summary>Copies the window's back buffer, <paramref name="width"/> by <paramref name="height"/> pixels.</summary>
    public void Keep(int width, int height)
    {
        if (width <= 0 || height <= 0) return;
        if (width != _width || height != _height)
        {
            if (_width > 0) Raylib.UnloadRenderTexture(_copy);
            _copy = Raylib.LoadRenderTexture(width, height);
            _width = width;
            _height = height;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(NativeGl.ReadFramebuffer, 0);
        Rlgl.BindFramebuffer(NativeGl.DrawFramebuffer, _copy.Id);
        NativeGl.BlitFramebuffer(0, 0, width, height, 0, 0, width, height, NativeGl.ColorBufferBit);
        Rlgl.BindFramebuffer(NativeGl.Framebuffer, 0);
        HasFrame = true;
    }

    /// <summary>Writes the kept frame as a PNG to <paramref name="path"/>, creating its folder; the file appears whole or not at all.</summary>
    public void Save(string path)
    {
        if (!HasFrame) throw new InvalidOperationException("No frame has been drawn yet, so there is nothing to save");
        var full = Path.GetFullPath(path);
        var image = Raylib.LoadImageFromTexture(_copy.Texture);
        byte[] png;
        try
        {
            Raylib.ImageFlipVertical(&image);
            // The frame's alpha is a by-product of blending, not transparency: drop it.
            Raylib.ImageFormat(&image, PixelFormat.UncompressedR8G8B8);
            int size;
            fixed (byte* type = ".png\0"u8)
            {
                var data = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
                if (data is null || size <= 0) throw new IOException($"Could not encode the screenshot for {full}");
                png = new ReadOnlySpan<byte>(data, size).ToArray();
                Raylib.MemFree(data);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        // Whole or not at all; a device or a FIFO in the picture's place is refused, not written to.
        RegularFile.WriteAtomically(full, png);
    }

    public void Dispose()
    {
        if (_width > 0) Raylib.UnloadRenderTexture(_copy);
        _width = _height = 0;
        HasFrame = false;
    }
}
