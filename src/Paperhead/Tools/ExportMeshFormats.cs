/*
 * Turns a built mesh, and for JSON its collider too, into one string held in memory.
 * ExportMesh.Run calls AllFinite first and then either Obj or Json; neither of those checks its
 * numbers again, so the order matters. Numbers are formatted with the invariant culture, because a
 * decimal comma would break both formats. Nothing is kept between calls.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Paperhead.Engine;

namespace Paperhead.Tools;

/// <summary>Writes a built shape as OBJ or as JSON.</summary>
internal static class ExportMeshFormats
{
    /// <summary>The formats by name.</summary>
    public static readonly string[] Names = { "obj", "json" };

    /// <summary>
    /// OBJ: positions, texture coordinates, normals and faces, indices from 1. Coordinates are the
    /// engine's own (left-handed, y up); each face keeps the engine's corner order, which viewers
    /// that expect counter-clockwise fronts in a right-handed frame draw as the outside.
    /// </summary>
    public static string Obj(string shape, Mesh mesh)
    {
        // Line ends are written as '\n' instead of the platform's own, so the same mesh gives the
        // same text on any system.
        var text = new StringBuilder();
        text.Append("# ").Append(shape).Append(": ").Append(Count(mesh.VertexCount)).Append(" vertices, ")
            .Append(Count(mesh.Triangles.Length / 3)).Append(" triangles\n");
        if (mesh.Name.Length > 0) text.Append("o ").Append(mesh.Name).Append('\n');
        foreach (var p in mesh.Vertices) text.Append("v ").Append(Number(p.X)).Append(' ').Append(Number(p.Y)).Append(' ').Append(Number(p.Z)).Append('\n');
        foreach (var t in mesh.Uv) text.Append("vt ").Append(Number(t.X)).Append(' ').Append(Number(t.Y)).Append('\n');
        foreach (var n in mesh.Normals) text.Append("vn ").Append(Number(n.X)).Append(' ').Append(Number(n.Y)).Append(' ').Append(Number(n.Z)).Append('\n');
        // A face may refer to texture coordinates or normals only if there is one per vertex,
        // since a single index serves for all three. When the counts differ, the "vt" or "vn"
        // lines are still written but the faces leave them out.
        var withUv = mesh.Uv.Length == mesh.VertexCount;
        var withNormals = mesh.Normals.Length == mesh.VertexCount;
        var triangles = mesh.Triangles;
        // Takes three indices at a time, so the length must be a multiple of 3; a leftover index
        // would make the inner loop read past the end.
        for (var k = 0; k < triangles.Length; k += 3)
        {
            text.Append('f');
            for (var c = 0; c < 3; c++)
            {
                // The engine counts vertices from 0 and OBJ from 1, so triangle 0, 1, 2 becomes "f
                // 1/1/1 2/2/2 3/3/3", or "f 1//1 2//2 3//3" with normals alone.
                var index = Count(triangles[k + c] + 1);
                text.Append(' ').Append(index);
                if (withUv && withNormals) text.Append('/').Append(index).Append('/').Append(index);
                else if (withNormals) text.Append("//").Append(index);
                else if (withUv) text.Append('/').Append(index);
            }
            text.Append('\n');
        }
        return text.ToString();
    }

    /// <summary>JSON: name, positions, normals, uvs, tangents, triangles (flat) and the fitted collider (or null).</summary>
    public static string Json(Mesh mesh, Collider? collider)
    {
        // The layout is put together by hand, commas included: a property added after the collider
        // would need the comma that line now goes without.
        var text = new StringBuilder("{\n");
        text.Append("  \"name\": ").Append(Quoted(mesh.Name)).Append(",\n");
        text.Append("  \"positions\": ").Append(Vectors(mesh.Vertices)).Append(",\n");
        text.Append("  \"normals\": ").Append(Vectors(mesh.Normals)).Append(",\n");
        text.Append("  \"uvs\": ").Append(List(mesh.Uv, t => $"[{Number(t.X)}, {Number(t.Y)}]")).Append(",\n");
        text.Append("  \"tangents\": ").Append(List(mesh.Tangents, t => $"[{Number(t.X)}, {Number(t.Y)}, {Number(t.Z)}, {Number(t.W)}]")).Append(",\n");
        text.Append("  \"triangles\": ").Append(Indices(mesh.Triangles)).Append(",\n");
        text.Append("  \"collider\": ").Append(ColliderJson(collider)).Append('\n');
        text.Append("}\n");
        return text.ToString();
    }

    /// <summary>True when every number the export would write is finite (JSON and OBJ have no way to write the others).</summary>
    public static bool AllFinite(Mesh mesh, Collider? collider)
    {
        static bool Finite3(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
        var ok = mesh.Vertices.All(Finite3) && mesh.Normals.All(Finite3)
            && mesh.Uv.All(t => float.IsFinite(t.X) && float.IsFinite(t.Y))
            && mesh.Tangents.All(t => float.IsFinite(t.X) && float.IsFinite(t.Y) && float.IsFinite(t.Z) && float.IsFinite(t.W));
        // The switch binds tighter than &&, so the collider is looked at only when the mesh
        // passed. No collider, a mesh collider without a mesh and unlisted kinds count as finite,
        // because ColliderJson writes no numbers for them. A kind added there needs its case here
        // as well. The collider is checked for OBJ too, though only JSON writes it.
        return ok && collider switch
        {
            BoxCollider box => Finite3(box.Size),
            SphereCollider sphere => float.IsFinite(sphere.Radius),
            CapsuleCollider capsule => float.IsFinite(capsule.Radius) && float.IsFinite(capsule.Height),
            MeshCollider { SharedMesh: { } shape } => shape.Vertices.All(Finite3),
            _ => true,
        };
    }

    /// <summary>
    /// A box of 1 by 2 by 3 gives {"kind": "box", "size": [1, 2, 3]}. A mesh collider without a
    /// mesh is still written, with an empty name and empty lists, while no collider or an unlisted
    /// kind gives null.
    /// </summary>
    private static string ColliderJson(Collider? collider) => collider switch
    {
        BoxCollider box => $"{{\"kind\": \"box\", \"size\": [{Number(box.Size.X)}, {Number(box.Size.Y)}, {Number(box.Size.Z)}]}}",
        SphereCollider sphere => $"{{\"kind\": \"sphere\", \"radius\": {Number(sphere.Radius)}}}",
        CapsuleCollider capsule => $"{{\"kind\": \"capsule\", \"radius\": {Number(capsule.Radius)}, \"height\": {Number(capsule.Height)}}}",
        MeshCollider mesh => "{\"kind\": \"mesh\", \"name\": " + Quoted(mesh.SharedMesh?.Name ?? "")
            + ", \"positions\": " + Vectors(mesh.SharedMesh?.Vertices ?? Array.Empty<Vector3>())
            + ", \"triangles\": " + Indices(mesh.SharedMesh?.Triangles ?? Array.Empty<int>())
            + ", \"convex\": " + (mesh.Convex ? "true" : "false") + "}",
        _ => "null",
    };

    private static string Vectors(Vector3[] vectors) => List(vectors, v => $"[{Number(v.X)}, {Number(v.Y)}, {Number(v.Z)}]");

    private static string Indices(int[] indices) => "[" + string.Join(", ", indices.Select(Count)) + "]";

    /// <summary>
    /// An empty array gives "[]", so a mesh without tangents still yields valid JSON.
    /// </summary>
    private static string List<T>(T[] items, Func<T, string> item) => "[" + string.Join(", ", items.Select(item)) + "]";

    /// <summary>
    /// The serializer adds the surrounding quotes and escapes what JSON does not allow inside them,
    /// so callers must not add quotes of their own.
    /// </summary>
    private static string Quoted(string text) => JsonSerializer.Serialize(text);

    // Shortest text that reads back as the same float.
    private static string Number(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    private static string Count(int value) => value.ToString(CultureInfo.InvariantCulture);
}
