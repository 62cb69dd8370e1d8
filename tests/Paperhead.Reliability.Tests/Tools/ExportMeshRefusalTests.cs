/*
 * Runs export-mesh in-process, once per setting that yields no mesh, with the output path pointing
 * at a file written beforehand, then checks the exit code, both text streams and the folder to
 * show that a refusal changes nothing on disk.
 */
using Paperhead.Engine;
using Paperhead.Tools;

namespace Paperhead.Reliability.Tests.Tools;

/// <summary>export-mesh with settings its shape refuses, over an output that is already there.</summary>
public sealed class ExportMeshRefusalTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public ExportMeshRefusalTests() => GameLoop.Reset();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("SpherePrimitive", "LongitudeSegments=-5", "LongitudeSegments is -5, below the smallest usable value")]
    [InlineData("SpherePrimitive", "Radius=0", "refused these settings")]
    [InlineData("TorusPrimitive", "Sides=0", "the mesh is left empty")]
    public void TheExitCodeIsTwoAndTheOldOutputIsUntouched(string shape, string setting, string note)
    {
        var path = _folder.File("shape.obj");
        File.WriteAllText(path, "# the old export\nv 0 0 0\n");
        var stdout = new StringWriter();
        var stderr = new StringWriter();

        var code = ExportMesh.Run([shape, "--set", setting, "--out", path], stdout, stderr);

        Assert.Equal(ExportMesh.BadArguments, code);
        Assert.Equal("", stdout.ToString());
        Assert.Contains(note, stderr.ToString());
        Assert.Contains($"export-mesh: {shape} refused these settings and built no mesh; nothing was written", stderr.ToString());
        Assert.Equal("# the old export\nv 0 0 0\n", File.ReadAllText(path));
        // The single entry is shape.obj itself. A temporary or companion file left beside it by
        // the refused export would fail here, which the content check above cannot see.
        Assert.Single(Directory.GetFileSystemEntries(_folder.Path));
    }
}
