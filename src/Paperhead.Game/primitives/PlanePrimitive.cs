using System.Buffers;
using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Game.Primitives;

/// <summary>A subdivided rectangle in the x–z plane, centred on the origin, facing +y, with a flat box collider.</summary>
public sealed class PlanePrimitive : Primitive, IRenewable
{
    /// <summary>Extent along x.</summary>
    public float Width = 1f;

    /// <summary>Extent along z.</summary>
    public float Length = 1f;

    /// <summary>Quads across x; at least 1.</summary>
    public int WidthSegments = 1;

    /// <summary>Quads along z; at least 1.</summary>
    public int LengthSegments = 1;

    private protected override ShapeKey Key() => ShapeKey.Of(this, Width, Length, 0f, WidthSegments, LengthSegments, 0);

    /// <inheritdoc />
    protected override void UpdateMeshFunc()
    {
        if (mMesh is not { } mesh || Width == 0f || Length == 0f) return;
        int ws = WidthSegments, ls = LengthSegments;
        if (Refuses(MeshLimits.AtLeast(nameof(WidthSegments), ws, 1)
            ?? MeshLimits.AtLeast(nameof(LengthSegments), ls, 1)
            ?? MeshLimits.Fits(((double)ws + 1) * ((double)ls + 1), 6.0 * ws * ls))) return;

        mesh.Name = "Plane";
        int columns = ws + 1, rows = ls + 1;
        // Every entry is written below, so the arrays need no clearing first.
        var positions = GC.AllocateUninitializedArray<Vector3>(columns * rows);
        var uv = GC.AllocateUninitializedArray<Vector2>(positions.Length);
        var triangles = GC.AllocateUninitializedArray<int>(6 * ws * ls);

        // x and u depend on the column alone, z and v on the row: each worked out once.
        var xs = ArrayPool<float>.Shared.Rent(columns);
        var zs = ArrayPool<float>.Shared.Rent(rows);
        var us = ArrayPool<float>.Shared.Rent(columns);
        for (var i = 0; i < columns; i++)
        {
            xs[i] = Width * i / ws - Width / 2f;
            us[i] = (float)i / ws;
        }
        for (var j = 0; j < rows; j++) zs[j] = Length * j / ls - Length / 2f;
        // Rows differ in z and v alone: each is a template row with those set.
        var rowPositions = ArrayPool<Vector3>.Shared.Rent(columns);
        var rowUv = ArrayPool<Vector2>.Shared.Rent(columns);
        for (var i = 0; i < columns; i++)
        {
            rowPositions[i] = new Vector3(xs[i], 0f, 0f);
            rowUv[i] = new Vector2(us[i], 0f);
        }
        for (var j = 0; j < rows; j++)
        {
            GridRows.Write(rowPositions.AsSpan(0, columns), 2, zs[j], positions.AsSpan(j * columns));
            GridRows.Write(rowUv.AsSpan(0, columns), 1, (float)j / ls, uv.AsSpan(j * columns));
        }
        ArrayPool<Vector3>.Shared.Return(rowPositions);
        ArrayPool<Vector2>.Shared.Return(rowUv);
        // Pattern A faces +y while x and z grow, so the face's sign is that of the two steps'.
        var up = FlatGridNormals.AxisSign(xs.AsSpan(0, columns), zs.AsSpan(0, rows));
        ArrayPool<float>.Shared.Return(xs);
        ArrayPool<float>.Shared.Return(zs);
        ArrayPool<float>.Shared.Return(us);
        var t = 0;
        VertexGrid.Triangulate(triangles, ref t, 0, columns, rows, GridPattern.A);

        mesh.Vertices = positions;
        mesh.Uv = uv;
        mesh.Triangles = triangles;
        if (up != 0)
        {
            // The same unit normals the recomputation gives every vertex of this face (see FlatGridNormals).
            var normals = GC.AllocateUninitializedArray<Vector3>(positions.Length);
            normals.AsSpan().Fill(new Vector3(0f, up, 0f));
            mesh.Normals = normals;
            // A sign comes only from finite steps between finite coordinates.
            KnownFinite = true;
        }
        else
        {
            mesh.RecalculateNormals();
        }
        mesh.RecalculateBounds();
    }

    /// <inheritdoc />
    protected override void UpdateColliderFunc() =>
        ReplaceCollider<BoxCollider>().Size = new Vector3(Width, 0f, Length);

    void IRenewable.Renew()
    {
        RenewPrimitive();
        Width = 1f;
        Length = 1f;
        WidthSegments = 1;
        LengthSegments = 1;
    }
}
