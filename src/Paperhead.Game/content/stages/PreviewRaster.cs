/*
 * Draws a still picture on the CPU into a colour buffer and a depth buffer that the drawing
 * methods share. The constructor fixes the eye and lens, and Sky must come before the drawing, as
 * it overwrites both buffers. Mesh and Sprite turn their corners into camera space and pass them
 * to Triangle, which cuts them at the near plane and hands the pieces to Fill for the pixels.
 * Transparent surfaces are tested against depth but do not record it, so callers draw opaque
 * things first and transparent ones from far to near, for which DepthOf gives the distance.
 * ToTexture then copies out the result.
 */
using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Game.Content.Stages;

/// <summary>
/// A small software rasteriser for stage previews: triangles from a perspective eye, cut at the
/// near plane, with a depth buffer, the window's lighting (ambient plus sun, plus emission) and
/// repeating textures sampled at their perspective-correct coordinates.
/// </summary>
internal sealed class PreviewRaster
{
    private readonly int _width;
    private readonly int _height;
    /// <summary>
    /// Row by row from the top. Values may exceed 1 under strong light and are clamped only in
    /// ToTexture.
    /// </summary>
    private readonly Vector4[] _colour;
    /// <summary>
    /// Holds 1/z rather than z, so larger is nearer and 0 means infinitely far.
    /// </summary>
    private readonly float[] _depth;
    private readonly Vector3 _eye;
    private readonly Quaternion _toCamera;
    private readonly float _focal;
    private readonly float _aspect;
    private readonly float _near;

    public PreviewRaster(int width, int height, Vector3 eye, Quaternion rotation, float fieldOfView, float near)
    {
        _width = width;
        _height = height;
        _colour = new Vector4[width * height];
        _depth = new float[width * height];
        _eye = eye;
        _toCamera = Quaternion.Inverse(rotation);
        // The angle is in degrees and spans the picture's height, as ToScreen applies the aspect
        // to x alone. A field of 90 gives a focal length of 1.
        _focal = 1f / MathF.Tan(fieldOfView * MathUtil.Deg2Rad * 0.5f);
        _aspect = (float)width / height;
        _near = near;
    }

    private readonly record struct Corner(Vector3 At, Vector2 Uv, Vector3 Light);

    /// <summary>Clears to the sky: <paramref name="zenith"/> at the top, paling toward the horizon.</summary>
    public void Sky(Color zenith)
    {
        var top = new Vector4(zenith.R, zenith.G, zenith.B, 1f);
        var low = Vector4.Lerp(top, Vector4.One, 0.4f);
        for (var y = 0; y < _height; y++)
        {
            var row = Vector4.Lerp(top, low, y / (float)(_height - 1));
            for (var x = 0; x < _width; x++) _colour[y * _width + x] = row;
        }
        // Zero is the farthest value, so whatever is drawn first at a pixel passes the depth test.
        Array.Clear(_depth);
    }

    /// <summary>How far ahead of the eye <paramref name="world"/> lies.</summary>
    public float DepthOf(Vector3 world) => ToCamera(world).Z;

    /// <summary>Draws one submesh with <paramref name="material"/>.</summary>
    public void Mesh(Mesh mesh, int submesh, Matrix4x4 world, Material material)
    {
        var triangles = mesh.GetTriangles(submesh);
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var uvs = mesh.Uv;
        var lit = Shaders.IsLit(material.Shader);
        var offset = material.MainTextureOffset;
        Span<Corner> corners = stackalloc Corner[3];
        for (var t = 0; t + 2 < triangles.Length; t += 3)
        {
            for (var k = 0; k < 3; k++)
            {
                var i = triangles[t + k];
                var at = Vector3.Transform(vertices[i], world);
                // A vertex without a normal gets zero, which Light treats as fully facing the sun.
                // One without texture coordinates uses (0, 0).
                var normal = i < normals.Length ? Vector3.TransformNormal(normals[i], world) : Vector3.Zero;
                var uv = i < uvs.Length ? uvs[i] : Vector2.Zero;
                // Mesh v runs upward but texture rows run from the top, so v is flipped: 0.25
                // becomes 0.75. Unlit materials get a light of 1, which leaves their colour as it
                // is.
                corners[k] = new Corner(ToCamera(at), new Vector2(uv.X + offset.X, 1f - uv.Y - offset.Y), lit ? Light(normal) : Vector3.One);
            }
            Triangle(corners, material.MainTexture, material.Color, material.EmissionColor, material.IsTransparent);
        }
    }

    /// <summary>Draws a sprite's quad, placed by <paramref name="world"/>, tinted by <paramref name="tint"/>.</summary>
    public void Sprite(Sprite sprite, Matrix4x4 world, Color tint)
    {
        var region = SpriteGeometry.TextureRegion(sprite);
        // The quad covers 0 to 1 in its own space, so size and placement must come from the world
        // matrix.
        Vector2[] quad = [new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f)];
        Span<Corner> corners = stackalloc Corner[4];
        for (var k = 0; k < 4; k++)
        {
            var uv = new Vector2(region.X + quad[k].X * region.Z, region.Y + (1f - quad[k].Y) * region.W);
            corners[k] = new Corner(ToCamera(Vector3.Transform(new Vector3(quad[k], 0f), world)), uv, Vector3.One);
        }
        // The quad is split along the diagonal from corner 0 to corner 2.
        Span<Corner> half = stackalloc Corner[3];
        half[0] = corners[0];
        half[1] = corners[1];
        half[2] = corners[2];
        Triangle(half, sprite.Texture, tint, Color.Black, transparent: true);
        half[1] = corners[2];
        half[2] = corners[3];
        Triangle(half, sprite.Texture, tint, Color.Black, transparent: true);
    }

    /// <summary>The picture so far as a texture.</summary>
    public Texture ToTexture(string name)
    {
        var bytes = new byte[_width * _height * 4];
        for (var i = 0; i < _colour.Length; i++)
        {
            var c = Vector4.Clamp(_colour[i], Vector4.Zero, Vector4.One) * 255f;
            bytes[i * 4] = (byte)c.X;
            bytes[i * 4 + 1] = (byte)c.Y;
            bytes[i * 4 + 2] = (byte)c.Z;
            bytes[i * 4 + 3] = 255;
        }
        return new Texture(_width, _height, bytes, name);
    }

    private Vector3 ToCamera(Vector3 world) => Vector3.Transform(world - _eye, _toCamera);

    private static Vector3 Light(Vector3 normal)
    {
        var length = normal.Length();
        // The sun direction is the way light travels, so it is negated to point at the sun.
        // Surfaces turned away get 0 and keep the ambient part.
        var facing = length > 1e-4f ? MathF.Max(Vector3.Dot(normal / length, -RenderSettings.SunDirection), 0f) : 1f;
        var ambient = RenderSettings.AmbientLight;
        var sun = RenderSettings.SunColor;
        return new Vector3(ambient.R + sun.R * facing, ambient.G + sun.G * facing, ambient.B + sun.B * facing);
    }

    private void Triangle(ReadOnlySpan<Corner> corners, Texture? texture, Color tint, Color emission, bool transparent)
    {
        // Cut at the near plane: at most one corner more than it had.
        Span<Corner> kept = stackalloc Corner[4];
        // One corner in front of the plane leaves a triangle, two leave a quad that the fan below
        // draws as two triangles, and none leaves nothing to draw. The near distance must be
        // positive, because Fill divides by z.
        var count = 0;
        for (var k = 0; k < 3; k++)
        {
            var a = corners[k];
            var b = corners[(k + 1) % 3];
            var aIn = a.At.Z >= _near;
            if (aIn) kept[count++] = a;
            if (aIn != (b.At.Z >= _near))
            {
                // Share of the way from a to b where the edge meets the plane: z from -1 to 3 with
                // the plane at 1 gives 0.5. The ends lie on different sides, so the divisor is not
                // zero.
                var f = (_near - a.At.Z) / (b.At.Z - a.At.Z);
                kept[count++] = new Corner(Vector3.Lerp(a.At, b.At, f), Vector2.Lerp(a.Uv, b.Uv, f), Vector3.Lerp(a.Light, b.Light, f));
            }
        }
        for (var k = 1; k + 1 < count; k++) Fill(kept[0], kept[k], kept[k + 1], texture, tint, emission, transparent);
    }

    private void Fill(Corner a, Corner b, Corner c, Texture? texture, Color tint, Color emission, bool transparent)
    {
        var pa = ToScreen(a.At);
        var pb = ToScreen(b.At);
        var pc = ToScreen(c.At);
        // The sign depends on the winding. Dividing the edge values by it makes inside weights
        // positive either way, so triangles are drawn from both sides.
        var area = Edge(pa, pb, pc);
        if (MathF.Abs(area) < 1e-6f) return;
        var minX = Math.Max(0, (int)MathF.Floor(MathF.Min(pa.X, MathF.Min(pb.X, pc.X))));
        var maxX = Math.Min(_width - 1, (int)MathF.Ceiling(MathF.Max(pa.X, MathF.Max(pb.X, pc.X))));
        var minY = Math.Max(0, (int)MathF.Floor(MathF.Min(pa.Y, MathF.Min(pb.Y, pc.Y))));
        var maxY = Math.Min(_height - 1, (int)MathF.Ceiling(MathF.Max(pa.Y, MathF.Max(pb.Y, pc.Y))));
        float za = 1f / a.At.Z, zb = 1f / b.At.Z, zc = 1f / c.At.Z;
        var tintV = new Vector4(tint.R, tint.G, tint.B, tint.A);
        var glow = new Vector3(emission.R, emission.G, emission.B);
        for (var y = minY; y <= maxY; y++)
        {
            for (var x = minX; x <= maxX; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var wa = Edge(pb, pc, p) / area;
                var wb = Edge(pc, pa, p) / area;
                var wc = 1f - wa - wb;
                if (wa < 0f || wb < 0f || wc < 0f) continue;
                // 1/z varies evenly across the screen while z and texture coordinates do not, so
                // values are weighted by 1/z and divided back. Halfway on screen between u = 0 at
                // z = 1 and u = 1 at z = 3, this gives u = 0.25.
                var inverse = wa * za + wb * zb + wc * zc;
                var i = y * _width + x;
                // On a tie the earlier surface stays.
                if (inverse <= _depth[i]) continue;
                var uv = (a.Uv * (wa * za) + b.Uv * (wb * zb) + c.Uv * (wc * zc)) / inverse;
                var light = (a.Light * (wa * za) + b.Light * (wb * zb) + c.Light * (wc * zc)) / inverse;
                var albedo = Sample(texture, uv) * tintV;
                var shade = new Vector3(albedo.X, albedo.Y, albedo.Z) * light + glow;
                if (transparent)
                {
                    if (albedo.W < 0.02f) continue;
                    _colour[i] = Vector4.Lerp(_colour[i], new Vector4(shade, 1f), albedo.W);
                }
                else
                {
                    _colour[i] = new Vector4(shade, 1f);
                    _depth[i] = inverse;
                }
            }
        }
    }

    /// <summary>
    /// Camera y points up and rows run down, hence the flip. A point straight ahead lands at the
    /// picture's centre.
    /// </summary>
    private Vector2 ToScreen(Vector3 camera) =>
        new((camera.X / camera.Z * _focal / _aspect + 1f) * 0.5f * _width, (1f - camera.Y / camera.Z * _focal) * 0.5f * _height);

    /// <summary>
    /// Twice the signed area of the triangle a, b, p; zero when p lies on the line through a and b.
    /// </summary>
    private static float Edge(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    private static Vector4 Sample(Texture? texture, Vector2 uv)
    {
        if (texture is null) return Vector4.One;
        // Keeping the fraction repeats the texture, also below zero: -0.25 becomes 0.75. The
        // nearest pixel is taken without smoothing, and the Min below covers a fraction that
        // rounds up to 1.
        var u = uv.X - MathF.Floor(uv.X);
        var v = uv.Y - MathF.Floor(uv.Y);
        var x = Math.Min(texture.Width - 1, (int)(u * texture.Width));
        var y = Math.Min(texture.Height - 1, (int)(v * texture.Height));
        var i = (y * texture.Width + x) * 4;
        var p = texture.Pixels;
        return new Vector4(p[i], p[i + 1], p[i + 2], p[i + 3]) / 255f;
    }
}
