using System.Runtime.InteropServices;
using Raylib_cs;

namespace Paperhead.Desktop;

/// <summary>
/// The drawing-library calls whose C# binding is missing or fixes their parameters: the blit, an
/// indexed draw with 32-bit indices, and the front face's winding. The GL calls go through the
/// entry points the drawing library loaded for its context, so they reach the same driver.
/// </summary>
internal static unsafe partial class NativeGl
{
    /// <summary>Framebuffer binding points and buffer bits, as OpenGL numbers them.</summary>
    public const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Framebuffer = 0x8D40;

    /// <summary>The colour buffer bit of a blit.</summary>
    public const int ColorBufferBit = 0x4000;

    private const uint Triangles = 0x0004, UnsignedShort = 0x1403, UnsignedInt = 0x1405;
    private const uint Clockwise = 0x0900, CounterClockwise = 0x0901;

    // Where the drawing library keeps each entry point; read at every call, as a new context may load them anew.
    private static readonly void** DrawElementsEntry = Entry("glad_glDrawElements");
    private static readonly void** FrontFaceEntry = Entry("glad_glFrontFace");

    /// <summary>Copies a rectangle from the bound read framebuffer to the bound draw framebuffer (resolving multisampling).</summary>
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    public static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    /// <summary>Draws <paramref name="count"/> indices as triangles from byte <paramref name="offset"/> of the bound vertex array's index buffer, 16 or 32 bits each.</summary>
    public static void DrawTriangles(int count, bool wideIndices, nint offset) =>
        ((delegate* unmanaged<uint, int, uint, void*, void>)*DrawElementsEntry)(Triangles, count, wideIndices ? UnsignedInt : UnsignedShort, (void*)offset);

    /// <summary>Makes clockwise triangles the front faces (the engine's winding), or counter-clockwise ones again (the drawing library's).</summary>
    public static void FrontFacesClockwise(bool clockwise) =>
        ((delegate* unmanaged<uint, void>)*FrontFaceEntry)(clockwise ? Clockwise : CounterClockwise);

    private static void** Entry(string name) =>
        (void**)NativeLibrary.GetExport(NativeLibrary.Load("raylib", typeof(Rlgl).Assembly, null), name);
}
