/*
 * Runs the mesh export command in-process and checks its exit code, its output and the files it
 * writes. Run passes the arguments to ExportMesh.Run with two string writers in place of the
 * console, and Json adds the JSON format, demands success and parses the result. Exit code 0 means
 * exported, 2 a call or settings that cannot be used, and 1 a file that cannot be written. The
 * shapes use the static game loop, so it is reset before and after each test, and files go to a
 * folder made for that test.
 */
using System.Text.Json;
using Paperhead.Engine;
using Paperhead.Tools;

namespace Paperhead.EndToEnd.Tests.Tools;

public class ExportMeshTests : IDisposable
{
    /// <summary>
    /// Only the name is made here; the constructor creates the folder and Dispose deletes it. The
    /// Guid keeps tests that run at the same time apart.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "paperhead-export-" + Guid.NewGuid().ToString("N"));

    public ExportMeshTests()
    {
        GameLoop.Reset();
        Directory.CreateDirectory(_folder);
    }

    public void Dispose()
    {
        Directory.Delete(_folder, recursive: true);
        GameLoop.Reset();
        GC.SuppressFinalize(this);
    }

    private static (int Code, string Out, string Err) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var code = ExportMesh.Run(args, stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }

    /// <summary>
    /// The format is added after the caller's arguments, so a test passes only the shape and its
    /// settings. The error text serves as the assertion's message, which shows why an export
    /// failed. The document is not disposed because the returned element still reads from it.
    /// </summary>
    private static JsonElement Json(params string[] args)
    {
        var (code, output, error) = Run(args.Append("--format").Append("json").ToArray());
        Assert.True(code == 0, error);
        return JsonDocument.Parse(output).RootElement;
    }

    /// <summary>
    /// The counts follow from the default settings. The cube has 6 faces of 4 vertices and 2
    /// triangles, so 24 positions and 36 indices; the disk has a centre and 12 rim vertices, so 13
    /// and 12 * 3 = 36. A change to a shape's defaults therefore changes its row.
    /// </summary>
    [Theory]
    [InlineData("PlanePrimitive", "Plane", 4, 6, "box")]
    [InlineData("DiskPrimitive", "Disk", 13, 36, "box")]
    [InlineData("CubePrimitive", "Cube", 24, 36, "box")]
    [InlineData("PyramidPrimitive", "Pyramid", 16, 18, "mesh")]
    [InlineData("SlopePrimitive", "Slope", 18, 24, "mesh")]
    [InlineData("SpherePrimitive", "Sphere", 156, 792, "sphere")]
    [InlineData("CapsulePrimitive", "Capsule", 208, 936, "capsule")]
    [InlineData("CylinderPrimitive", "Cylinder", 52, 144, "mesh")]
    [InlineData("TorusPrimitive", "Torus", 182, 936, "mesh")]
    public void DefaultShapesExportTheirCountsAsJson(string shape, string name, int positions, int indices, string kind)
    {
        var json = Json(shape);
        Assert.Equal(name, json.GetProperty("name").GetString());
        Assert.Equal(positions, json.GetProperty("positions").GetArrayLength());
        // Normals, uvs and tangents are parallel to the positions, one entry for each vertex, and
        // a tangent has four numbers rather than three.
        Assert.Equal(positions, json.GetProperty("normals").GetArrayLength());
        Assert.Equal(positions, json.GetProperty("uvs").GetArrayLength());
        Assert.Equal(positions, json.GetProperty("tangents").GetArrayLength());
        Assert.Equal(4, json.GetProperty("tangents")[0].GetArrayLength());
        Assert.Equal(indices, json.GetProperty("triangles").GetArrayLength());
        Assert.Equal(kind, json.GetProperty("collider").GetProperty("kind").GetString());
    }

    [Fact]
    public void SphereJsonCarriesItsVerticesAndCollider()
    {
        var json = Json("SpherePrimitive");
        var first = json.GetProperty("positions")[0];
        // The first vertex is at the bottom of the sphere, so its height is minus the radius of
        // 0.5. The comparison rounds to six decimals because the value is computed.
        Assert.Equal(-0.5f, first[1].GetSingle(), 6);
        Assert.Equal(new[] { 0, 14, 1 }, json.GetProperty("triangles").EnumerateArray().Take(3).Select(e => e.GetInt32()));
        Assert.Equal(0.5f, json.GetProperty("collider").GetProperty("radius").GetSingle());
    }

    [Fact]
    public void SettingsChangeTheExportedShape()
    {
        var json = Json("TorusPrimitive", "--set", "Sides=8", "--set", "FlipNormals=true", "--set", "OuterRadius=2.5");
        // Eight sides need nine rows of vertices, since the first is repeated to close the seam.
        // The default of 182 positions is 13 * 14 in the same way.
        Assert.Equal(9 * 14, json.GetProperty("positions").GetArrayLength());
        // The first vertex is at x = 3, beyond the OuterRadius of 2.5, so an outward normal would
        // have x = 1. Flipping the normals makes it -1.
        Assert.Equal(-1f, json.GetProperty("normals")[0][0].GetSingle());
        Assert.Equal(3f, json.GetProperty("positions")[0][0].GetSingle());
        Assert.Equal(new[] { 14, 0, 1 }, json.GetProperty("triangles").EnumerateArray().Take(3).Select(e => e.GetInt32()));
    }

    [Fact]
    public void MeshCollidersExportTheirOwnMesh()
    {
        var collider = Json("PyramidPrimitive", "--set", "Height=2").GetProperty("collider");
        Assert.Equal("PyramidCollider", collider.GetProperty("name").GetString());
        // The collider is simpler than the drawn mesh: four base corners and the tip, against 16
        // vertices when each face has its own. The tip comes last, so its height is the Height of
        // 2, and four sides and two base triangles make 18 indices.
        Assert.Equal(5, collider.GetProperty("positions").GetArrayLength());
        Assert.Equal(2f, collider.GetProperty("positions")[4][1].GetSingle());
        Assert.Equal(18, collider.GetProperty("triangles").GetArrayLength());
        Assert.True(collider.GetProperty("convex").GetBoolean());

        var box = Json("CubePrimitive", "--set", "Height=3").GetProperty("collider");
        Assert.Equal(new[] { 1f, 3f, 1f }, box.GetProperty("size").EnumerateArray().Select(e => e.GetSingle()));
        // Without a collider the property is still present and holds null, so a reader of the JSON
        // can rely on finding it.
        Assert.Equal(JsonValueKind.Null, Json("CubePrimitive", "--set", "GenerateCollider=false").GetProperty("collider").ValueKind);
    }

    [Fact]
    public void ObjListsPositionsUvsNormalsAndOneBasedFaces()
    {
        // No format is given here, which also checks that OBJ is the default.
        var (code, output, _) = Run("CubePrimitive");
        Assert.Equal(0, code);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(24, lines.Count(l => l.StartsWith("v ", StringComparison.Ordinal)));
        Assert.Equal(24, lines.Count(l => l.StartsWith("vt ", StringComparison.Ordinal)));
        Assert.Equal(24, lines.Count(l => l.StartsWith("vn ", StringComparison.Ordinal)));
        Assert.Equal(12, lines.Count(l => l.StartsWith("f ", StringComparison.Ordinal)));
        Assert.Contains("o Cube", lines);
        Assert.Contains("v -0.5 0.5 -0.5", lines);
        // OBJ counts from 1, so this face uses vertices 0, 2 and 1 of the mesh. Position, uv and
        // normal share one index, which is why each number appears three times.
        Assert.Equal("f 1/1/1 3/3/3 2/2/2", lines.First(l => l.StartsWith("f ", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Each row is a call that must fail before any mesh is written. Unknown names are answered
    /// with the valid ones, and a setting's value is checked against its field's type: "many" is no
    /// whole number, and NaN parses as a number but is not finite.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Teapot" }, "unknown shape \"Teapot\"; valid shapes: PlanePrimitive, DiskPrimitive, CubePrimitive, PyramidPrimitive, SlopePrimitive, SpherePrimitive, CapsulePrimitive, CylinderPrimitive, TorusPrimitive")]
    [InlineData(new string[0], "no SHAPE given; valid shapes: PlanePrimitive")]
    [InlineData(new[] { "TorusPrimitive", "--set", "Radius=2" }, "TorusPrimitive has no setting \"Radius\"; valid settings: FlipNormals, FlipUVsVertical, FlipUVsHorizontal, GenerateCollider, OptimizeMesh, GenerateTangents, ColliderDetails, OuterRadius, InnerRadius, Sides, Segments")]
    [InlineData(new[] { "TorusPrimitive", "--set", "Sides=many" }, "Sides=many: expected a whole number")]
    [InlineData(new[] { "TorusPrimitive", "--set", "InnerRadius=NaN" }, "InnerRadius=NaN: expected a finite number")]
    [InlineData(new[] { "TorusPrimitive", "--set", "FlipNormals=yes" }, "FlipNormals=yes: expected true or false")]
    [InlineData(new[] { "TorusPrimitive", "--set", "Sides" }, "--set needs Field=Value, not \"Sides\"")]
    [InlineData(new[] { "TorusPrimitive", "--format", "stl" }, "unknown format \"stl\"; valid formats: obj, json")]
    [InlineData(new[] { "TorusPrimitive", "--out" }, "--out needs a value")]
    [InlineData(new[] { "TorusPrimitive", "--colour", "red" }, "unknown option \"--colour\"")]
    [InlineData(new[] { "TorusPrimitive", "DiskPrimitive" }, "unexpected argument \"DiskPrimitive\"")]
    public void CallsItDoesNotUnderstandExitWithTwoAndSayWhy(string[] args, string message)
    {
        var (code, output, error) = Run(args);
        Assert.Equal(2, code);
        // Standard output stays empty on failure, so a program reading the mesh from it never gets
        // part of one or an error text in its place.
        Assert.Equal("", output);
        Assert.Contains("export-mesh: " + message, error);
        Assert.Contains(ExportMesh.Usage, error);
    }

    [Fact]
    public void SettingsThatCannotBeBuiltAreReportedAndWriteNothing()
    {
        var (code, output, error) = Run("PyramidPrimitive", "--set", "HeightSegments=0", "--format", "json");
        Assert.Equal(2, code);
        Assert.Equal("", output);
        // Two messages are expected: the shape's own, which names the value and its limit, and the
        // command's, which says that nothing was written.
        Assert.Contains("HeightSegments is 0, below the smallest usable value 1", error);
        Assert.Contains("PyramidPrimitive refused these settings and built no mesh; nothing was written", error);
    }

    [Fact]
    public void SettingsThatOverflowToInfinityWriteNothing()
    {
        // The mesh is finite, but the box collider's 2·Radius overflows (a mesh that would overflow is left empty by the shape itself).
        var (code, output, error) = Run("DiskPrimitive", "--set", "Radius=3e38");
        Assert.Equal(2, code);
        Assert.Equal("", output);
        Assert.Contains("not finite numbers", error);
    }

    [Fact]
    public void OutWritesTheFileAndReplacesAnOldOne()
    {
        var path = Path.Combine(_folder, "disk.obj");
        File.WriteAllText(path, "old");
        var (code, output, _) = Run("DiskPrimitive", "--set", "Sides=5", "--out", path);
        Assert.Equal(0, code);
        // With --out the mesh goes to the file and standard output carries only this summary. Five
        // sides give 5 + 1 = 6 vertices, the extra one being the centre.
        Assert.Contains("wrote DiskPrimitive (6 vertices, 5 triangles) as obj to " + path, output);
        Assert.Equal(6, File.ReadAllLines(path).Count(l => l.StartsWith("v ", StringComparison.Ordinal)));
        // Finding a single file shows that the old one was replaced under its own name and that no
        // temporary or backup file stayed behind.
        Assert.Single(Directory.GetFiles(_folder));
    }

    /// <summary>
    /// The first path lies in a folder that does not exist. The empty one makes Path.Combine return
    /// the test folder itself, so the target is a directory and cannot be written as a file.
    /// </summary>
    [Theory]
    [InlineData("missing/shape.json")]
    [InlineData("")]
    public void WriteErrorsAreReportedWithExitOne(string relative)
    {
        var path = Path.Combine(_folder, relative);
        var (code, _, error) = Run("SpherePrimitive", "--format", "json", "--out", path);
        Assert.Equal(1, code);
        Assert.Contains($"export-mesh: cannot write \"{path}\"", error);
        // The search covers subfolders too, so neither a partial file nor one in a newly made
        // "missing" folder goes unnoticed.
        Assert.Empty(Directory.GetFiles(_folder, "*", SearchOption.AllDirectories));
    }
}
