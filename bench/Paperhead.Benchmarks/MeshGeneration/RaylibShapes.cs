using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Paperhead.Benchmarks.MeshGeneration;

/// <summary>
/// raylib's own generators, each call generating a mesh (which raylib uploads itself) and freeing
/// it at once; every method returns the vertices it put on the GPU. Sizes do not change the work,
/// so every shape is made at a unit scale.
/// </summary>
public static class RaylibShapes
{
    /// <summary>A sphere of <paramref name="rings"/> bands and <paramref name="slices"/> slices (unindexed: three vertices a triangle).</summary>
    public static int Sphere(int rings, int slices) => Once(Raylib.GenMeshSphere(0.5f, rings, slices));

    /// <summary>A capped cylinder of <paramref name="slices"/> slices; raylib always cuts its wall into 8 bands (unindexed).</summary>
    public static int Cylinder(int slices) => Once(Raylib.GenMeshCylinder(0.5f, 1f, slices));

    /// <summary>A torus of <paramref name="radialSegments"/> steps round the ring and <paramref name="sides"/> round the tube (unindexed).</summary>
    public static int Torus(int radialSegments, int sides) => Once(Raylib.GenMeshTorus(0.5f, 2f, radialSegments, sides));

    /// <summary>raylib's cube: 24 vertices, indexed, no subdivision.</summary>
    public static int Cube() => Once(Raylib.GenMeshCube(1f, 1f, 1f));

    /// <summary>A subdivided cube as raylib can make one: six planes of <paramref name="segments"/>² quads.</summary>
    public static int SixPlanes(int segments)
    {
        var vertices = 0;
        for (var face = 0; face < 6; face++) vertices += Once(Raylib.GenMeshPlane(1f, 1f, segments, segments));
        return vertices;
    }

    /// <summary>
    /// A plane of <paramref name="resX"/> × <paramref name="resZ"/> quads. raylib's plane is indexed
    /// with 16 bits and would wrap its indices past 65,535 vertices, so a larger one is made as
    /// strips along z of at most 65,535 vertices each, neighbours sharing an edge row.
    /// </summary>
    public static int Plane(int resX, int resZ)
    {
        var vertices = 0;
        for (int done = 0, strip = StripQuads(resX); done < resZ; done += strip)
        {
            var rows = Math.Min(strip, resZ - done);
            vertices += Once(Raylib.GenMeshPlane(1f, (float)rows / resZ, resX, rows));
        }
        return vertices;
    }

    /// <summary>Vertices of <see cref="Plane"/> for the same counts.</summary>
    public static int PlaneVertices(int resX, int resZ)
    {
        var vertices = 0;
        for (int done = 0, strip = StripQuads(resX); done < resZ; done += strip)
            vertices += (resX + 1) * (Math.Min(strip, resZ - done) + 1);
        return vertices;
    }

    // Quads along z of the longest strip whose vertices fit 16-bit indices.
    private static int StripQuads(int resX) => ushort.MaxValue / (resX + 1) - 1;

    private static int Once(RlMesh mesh)
    {
        var vertices = mesh.VertexCount;
        Raylib.UnloadMesh(mesh);
        return vertices;
    }
}
