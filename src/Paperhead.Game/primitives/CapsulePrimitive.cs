using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Game.Primitives;

/// <summary>
/// A cylinder along y closed by two hemispheres, centred on the origin, with a capsule collider
/// (whose axis is left at the y axis a new capsule collider starts with).
/// </summary>
public sealed class CapsulePrimitive : Primitive, IRenewable
{
    /// <summary>Radius of the straight part and of both caps.</summary>
    public float Radius = 0.5f;

    /// <summary>Total height, caps included; the straight part is Height − 2·Radius long.</summary>
    public float Height = 2f;

    /// <summary>Bands of the straight part; at least 1.</summary>
    public int HeightSegments = 1;

    /// <summary>Bands of each cap; at least 1.</summary>
    public int Rings = 6;

    /// <summary>Quads around the y axis; at least 1 (3 for a solid).</summary>
    public int Sides = 12;

    private protected override ShapeKey Key() => ShapeKey.Of(this, Radius, Height, 0f, HeightSegments, Rings, Sides);

    /// <inheritdoc />
    protected override void UpdateMeshFunc()
    {
        if (mMesh is not { } mesh || Radius == 0f || Height == 0f) return;
        int n = Sides, r = Rings, s = HeightSegments;
        if (Refuses(MeshLimits.AtLeast(nameof(Sides), n, 1)
            ?? MeshLimits.AtLeast(nameof(Rings), r, 1)
            ?? MeshLimits.AtLeast(nameof(HeightSegments), s, 1)
            ?? MeshLimits.Fits(((double)n + 1) * ((double)s + 2.0 * r + 3), 6.0 * n * ((double)s + 2.0 * r)))) return;

        mesh.Name = "Capsule";
        var columns = n + 1;
        var positions = new Vector3[columns * (s + 2 * r + 3)];
        var uv = new Vector2[positions.Length];
        var normals = new Vector3[positions.Length];
        var triangles = new int[6 * n * (s + 2 * r)];
        var hc = (Height - 2f * Radius) / 2f;
        var halfHeight = Height / 2f;

        // The bottom cap and the straight part share the angles (i/n)·2π; the top cap runs the
        // other way round, (1 − i/n)·2π. Each cosine and sine is computed once.
        var forwardU = new float[columns];
        var forwardCos = new float[columns];
        var forwardSin = new float[columns];
        var backwardU = new float[columns];
        var backwardCos = new float[columns];
        var backwardSin = new float[columns];
        for (var i = 0; i < columns; i++)
        {
            var f = (float)i / n;
            forwardU[i] = f;
            forwardCos[i] = MathF.Cos(f * ShapeMath.TwoPi);
            forwardSin[i] = MathF.Sin(f * ShapeMath.TwoPi);
            var b = 1f - f;
            backwardU[i] = b;
            backwardCos[i] = MathF.Cos(b * ShapeMath.TwoPi);
            backwardSin[i] = MathF.Sin(b * ShapeMath.TwoPi);
        }

        var v = 0;
        var t = 0;
        var capRows = 2f * r;
        Cap(top: false);
        Cap(top: true);

        var straightStep = (Height - 2f * Radius) / s;
        var first = v;
        for (var j = 0; j <= s; j++)
        {
            var y = straightStep * j - hc;
            var tv = (y + halfHeight) / Height;
            for (var i = 0; i < columns; i++)
            {
                positions[v] = new Vector3(forwardCos[i] * Radius, y, forwardSin[i] * Radius);
                normals[v] = new Vector3(forwardCos[i], 0f, forwardSin[i]);
                uv[v] = new Vector2(forwardU[i], tv);
                v++;
            }
        }
        VertexGrid.Triangulate(triangles, ref t, first, columns, s + 1, GridPattern.C);

        mesh.Vertices = positions;
        mesh.Uv = uv;
        mesh.Triangles = triangles;
        mesh.Normals = normals;
        mesh.RecalculateBounds();

        // A hemisphere from its pole (row 0) to its widest ring (row r).
        void Cap(bool top)
        {
            var capFirst = v;
            var us = top ? backwardU : forwardU;
            var cosines = top ? backwardCos : forwardCos;
            var sines = top ? backwardSin : forwardSin;
            for (var j = 0; j <= r; j++)
            {
                var c = j / capRows;
                var phi = (top ? 1f - c : c) * ShapeMath.Pi;
                var yf = MathF.Sin(phi - ShapeMath.HalfPi);
                var rf = MathF.Sin(phi);
                var y = top ? hc + yf * Radius : yf * Radius - hc;
                var tv = (y + halfHeight) / Height;
                for (var i = 0; i < columns; i++)
                {
                    float x = rf * cosines[i], z = rf * sines[i];
                    positions[v] = new Vector3(x * Radius, y, z * Radius);
                    normals[v] = new Vector3(x, yf, z);
                    uv[v] = new Vector2(us[i], tv);
                    v++;
                }
            }
            VertexGrid.Triangulate(triangles, ref t, capFirst, columns, r + 1, GridPattern.C);
        }
    }

    /// <inheritdoc />
    protected override void UpdateColliderFunc()
    {
        var collider = ReplaceCollider<CapsuleCollider>();
        collider.Radius = Radius;
        collider.Height = Height;
    }

    void IRenewable.Renew()
    {
        RenewPrimitive();
        Radius = 0.5f;
        Height = 2f;
        HeightSegments = 1;
        Rings = 6;
        Sides = 12;
    }
}
