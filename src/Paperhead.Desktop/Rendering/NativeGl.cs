using System.Runtime.InteropServices;

namespace Paperhead.Desktop;

/// <summary>The one drawing-library call whose C# binding is missing its parameters.</summary>
internal static partial class NativeGl
{
    /// <summary>Framebuffer binding points and buffer bits, as OpenGL numbers them.</summary>
    public const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Framebuffer = 0x8D40;

    /// <summary>The colour buffer bit of a blit.</summary>
    public const int ColorBufferBit = 0x4000;

    /// <summary>Copies a rectangle from the bound read framebuffer to the bound draw framebuffer (resolving multisampling).</summary>
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    public static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
