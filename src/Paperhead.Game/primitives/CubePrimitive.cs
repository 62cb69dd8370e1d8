using System.Buffers;
using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Game.Primitives;

/// <summary>A box centred on the origin whose six faces are subdivided grids of their own, with a box collider.</summary>
public sealed class CubePrimitive : Primitive, IRenewable
{
    /// <summary>Extent along x.</summary>
    public float Width = 1f;

    /// <summary>Extent along z.</summary>
    public float Length = 1f;

    /// <summary>Extent along y.</summary>
    public float Height = 1f;

    /// <summary>Quads across x on the faces that span x; at least 1.</summary>
    public int WidthSegments = 1;

    /// <summary>Quads along z on the faces that span z; at least 1.</summary>
    public int LengthSegments = 1;

    /// <summary>Quads along y on the faces that span y; at least 1.</summary>
    public int HeightSegments = 1;

    // Which two axes a face's columns and rows run along; the third is fixed.
    private enum FacePlane { XZ, ZY, XY }

    private protected override ShapeKey Key() => ShapeKey.Of(this, Width, Length, Height, WidthSegments, LengthSegments, HeightSegments);

    /// <inheritdoc />
    protected override void UpdateMeshFunc()
    {
        // Height is not tested: a cube of height 0 is a flat box whose top and bottom coincide.
        if (mMesh is not { } mesh || Width == 0f || Length == 0f) return;
        int ws = WidthSegments, ls = LengthSegments, hs = HeightSegments;
        if (Refuses(MeshLimits.AtLeast(nameof(WidthSegments), ws, 1)
            ?? MeshLimits.AtLeast(nameof(LengthSegments), ls, 1)
            ?? MeshLimits.AtLeast(nameof(HeightSegments), hs, 1)
            ?? MeshLimits.Fits(
                2.0 * (((double)ws + 1) * ((double)ls + 1) + ((double)ls + 1) * ((double)hs + 1) + ((double)ws + 1) * ((double)hs + 1)),
                12.0 * ((double)ws * ls + (double)ls * hs + (double)ws * hs)))) return;

        mesh.Name = "Cube";
        int a = ws + 1, b = ls + 1, c = hs + 1;
        // Every entry is written below, so the arrays need no clearing first.
        var positions = GC.AllocateUninitializedArray<Vector3>(2 * (a * b + b * c + a * c));
        var uv = GC.AllocateUninitializedArray<Vector2>(positions.Length);
        var triangles = GC.AllocateUninitializedArray<int>(12 * (ws * ls + ls * hs + ws * hs));

        // Coordinates along each axis, X(i) = Width·i/ws − Width/2 and so on, shared by every face.
        var xs = Steps(Width, ws);
        var ys = Steps(Height, hs);
        var zs = Steps(Length, ls);
        float hw = Width / 2f, hh = Height / 2f, hl = Length / 2f;

        // Each face's u of every column and its template row, in scratch rows taken once for the
        // six faces: a small cube's build is short enough for six takings from the pool to show.
        var widest = Math.Max(a, b);
        var us = ArrayPool<float>.Shared.Rent(widest);
        var rowPositions = ArrayPool<Vector3>.Shared.Rent(widest);
        var rowUv = ArrayPool<Vector2>.Shared.Rent(widest);
        var v = 0;
        var t = 0;
        Face(FacePlane.XZ, hh, xs, zs, ws, ls, mirrorU: false, GridPattern.A);
        Face(FacePlane.XZ, -hh, xs, zs, ws, ls, mirrorU: true, GridPattern.B);
        Face(FacePlane.ZY, hw, zs, ys, ls, hs, mirrorU: false, GridPattern.A);
        Face(FacePlane.ZY, -hw, zs, ys, ls, hs, mirrorU: true, GridPattern.B);
        Face(FacePlane.XY, hl, xs, ys, ws, hs, mirrorU: true, GridPattern.B);
        Face(FacePlane.XY, -hl, xs, ys, ws, hs, mirrorU: false, GridPattern.A);
        ArrayPool<Vector3>.Shared.Return(rowPositions);
        ArrayPool<Vector2>.Shared.Return(rowUv);
        ArrayPool<float>.Shared.Return(us);

        mesh.Vertices = positions;
        mesh.Uv = uv;
        mesh.Triangles = triangles;
        // Pattern A faces the way rows × columns point (+y, +x, −z) while both grow, pattern B the
        // other way: the top and the bottom share one sign, and so on.
        int top = FlatGridNormals.AxisSign(xs, zs), right = FlatGridNormals.AxisSign(zs, ys), back = FlatGridNormals.AxisSign(xs, ys);
        if (top != 0 && right != 0 && back != 0)
        {
            // The same unit normals the recomputation gives every vertex of each face (see FlatGridNormals).
            var normals = GC.AllocateUninitializedArray<Vector3>(positions.Length);
            var faces = normals.AsSpan();
            faces[..(a * b)].Fill(new Vector3(0f, top, 0f));
            faces.Slice(a * b, a * b).Fill(new Vector3(0f, -top, 0f));
            faces.Slice(2 * a * b, b * c).Fill(new Vector3(right, 0f, 0f));
            faces.Slice(2 * a * b + b * c, b * c).Fill(new Vector3(-right, 0f, 0f));
            faces.Slice(2 * a * b + 2 * b * c, a * c).Fill(new Vector3(0f, 0f, back));
            faces.Slice(2 * a * b + 2 * b * c + a * c, a * c).Fill(new Vector3(0f, 0f, -back));
            mesh.Normals = normals;
            // Signs come only from finite steps between finite coordinates, the first of which
            // is minus half a size: the faces' fixed coordinates are finite too.
            KnownFinite = true;
        }
        else
        {
            mesh.RecalculateNormals();
        }
        mesh.RecalculateBounds();

        void Face(FacePlane plane, float fixedCoord, float[] along, float[] up, int columnSegments, int rowSegments, bool mirrorU, GridPattern pattern)
        {
            var first = v;
            var columns = columnSegments + 1;
            // u depends on the column alone: worked out once for the face.
            for (var i = 0; i < columns; i++)
            {
                var fu = (float)i / columnSegments;
                us[i] = mirrorU ? 1f - fu : fu;
            }
            // Rows differ in one coordinate and v alone: each is a template row with those set.
            for (var i = 0; i < columns; i++)
            {
                rowPositions[i] = plane switch
                {
                    FacePlane.XZ => new Vector3(along[i], fixedCoord, 0f),
                    FacePlane.ZY => new Vector3(fixedCoord, 0f, along[i]),
                    _ => new Vector3(along[i], 0f, fixedCoord),
                };
                rowUv[i] = new Vector2(us[i], 0f);
            }
            var rowComponent = plane == FacePlane.XZ ? 2 : 1;
            for (var j = 0; j <= rowSegments; j++)
            {
                GridRows.Write(rowPositions.AsSpan(0, columns), rowComponent, up[j], positions.AsSpan(v));
                GridRows.Write(rowUv.AsSpan(0, columns), 1, (float)j / rowSegments, uv.AsSpan(v));
                v += columns;
            }
            VertexGrid.Triangulate(triangles, ref t, first, columns, rowSegments + 1, pattern);
        }
    }

    /// <inheritdoc />
    protected override void UpdateColliderFunc() =>
        ReplaceCollider<BoxCollider>().Size = new Vector3(Width, Height, Length);

    private static float[] Steps(float size, int segments)
    {
        var steps = new float[segments + 1];
        for (var i = 0; i <= segments; i++) steps[i] = size * i / segments - size / 2f;
        return steps;
    }

    void IRenewable.Renew()
    {
        RenewPrimitive();
        Width = 1f;
        Length = 1f;
        Height = 1f;
        WidthSegments = 1;
        LengthSegments = 1;
        HeightSegments = 1;
    }
}
