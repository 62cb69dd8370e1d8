using System.Reflection;
using System.Runtime.CompilerServices;
using Paperhead.Engine;

namespace Paperhead.Tools;

/// <summary>
/// The export-mesh tool: builds one primitive shape headless from its settings and writes it as
/// OBJ or JSON, to standard output or to a file.
/// </summary>
public static class ExportMesh
{
    /// <summary>How the tool is called.</summary>
    public const string Usage = "usage: export-mesh SHAPE [--set Field=Value]... [--format obj|json] [--out FILE]";

    [ModuleInitializer]
    internal static void Register() =>
        ToolRegistry.Add(new Tool("export-mesh", "Build one primitive shape headless and write it as OBJ or JSON.", Run));

    /// <summary>Exit code of a finished export.</summary>
    public const int Ok = 0;

    /// <summary>Exit code when the output file could not be written.</summary>
    public const int WriteFailed = 1;

    /// <summary>Exit code for a call the tool does not understand (unknown shape, setting, value, option or format), or settings the shape refuses.</summary>
    public const int BadArguments = 2;

    /// <summary>Runs the tool with the arguments after "export-mesh"; returns the exit code.</summary>
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        string? shapeName = null, outPath = null;
        var format = "obj";
        var sets = new List<(string Field, string Value)>();
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            if (arg is "--help" or "-h")
            {
                stdout.WriteLine(Usage);
                stdout.WriteLine("shapes: " + string.Join(", ", ExportMeshShapes.Names));
                return Ok;
            }
            if (arg is "--set" or "--format" or "--out")
            {
                if (i + 1 >= args.Length) return Fail(stderr, $"{arg} needs a value");
                var value = args[++i];
                switch (arg)
                {
                    case "--set":
                        var equals = value.IndexOf('=');
                        if (equals <= 0) return Fail(stderr, $"--set needs Field=Value, not \"{value}\"");
                        sets.Add((value[..equals], value[(equals + 1)..]));
                        break;
                    case "--format":
                        format = value.ToLowerInvariant();
                        if (!ExportMeshFormats.Names.Contains(format))
                            return Fail(stderr, $"unknown format \"{value}\"; valid formats: {string.Join(", ", ExportMeshFormats.Names)}");
                        break;
                    default:
                        if (value.Length == 0) return Fail(stderr, "--out needs a file name");
                        outPath = value;
                        break;
                }
                continue;
            }
            if (arg.StartsWith('-')) return Fail(stderr, $"unknown option \"{arg}\"");
            if (shapeName is not null) return Fail(stderr, $"unexpected argument \"{arg}\" after the shape {shapeName}");
            shapeName = arg;
        }

        var validShapes = "valid shapes: " + string.Join(", ", ExportMeshShapes.Names);
        if (shapeName is null) return Fail(stderr, "no SHAPE given; " + validShapes);
        var shape = ExportMeshShapes.Find(shapeName);
        if (shape is null) return Fail(stderr, $"unknown shape \"{shapeName}\"; {validShapes}");

        var values = new List<(FieldInfo Setting, object Value)>();
        foreach (var (field, text) in sets)
        {
            var setting = ExportMeshShapes.FindSetting(shape, field);
            if (setting is null)
            {
                var names = string.Join(", ", ExportMeshShapes.Settings(shape).Select(f => f.Name));
                return Fail(stderr, $"{shape.Name} has no setting \"{field}\"; valid settings: {names}");
            }
            var value = ExportMeshShapes.Parse(setting, text, out var problem);
            if (value is null) return Fail(stderr, $"{setting.Name}={text}: {problem}");
            values.Add((setting, value));
        }

        var (mesh, collider, notes) = Build(shape, values);
        foreach (var note in notes) stderr.WriteLine("export-mesh: " + note);
        // A shape that refuses its settings builds nothing; an empty file in place of the old one would be a silent loss.
        if (mesh.VertexCount == 0)
            return Refuse(stderr, $"{shape.Name} refused these settings and built no mesh; nothing was written");
        if (!ExportMeshFormats.AllFinite(mesh, collider))
            return Refuse(stderr, $"these settings give {shape.Name} coordinates that are not finite numbers; nothing was written");

        var output = format == "json" ? ExportMeshFormats.Json(mesh, collider) : ExportMeshFormats.Obj(shape.Name, mesh);
        if (outPath is null)
        {
            stdout.Write(output);
            return Ok;
        }
        if (!TryWrite(outPath, output, out var error))
        {
            stderr.WriteLine($"export-mesh: cannot write \"{LogText.Value(outPath)}\": {error}");
            return WriteFailed;
        }
        stdout.WriteLine($"export-mesh: wrote {shape.Name} ({mesh.VertexCount} vertices, {mesh.Triangles.Length / 3} triangles) as {format} to {outPath}");
        return Ok;
    }

    // Builds the shape on a throw-away object; the lines it logs meanwhile are handed back as notes.
    private static (Mesh Mesh, Collider? Collider, List<string> Notes) Build(Type shape, List<(FieldInfo Setting, object Value)> values)
    {
        var capture = Log.Capture;
        Log.Capture = true;
        var before = Log.Captured.Count;
        var obj = new GameObject("export-mesh " + shape.Name);
        try
        {
            var primitive = ExportMeshShapes.Create(shape, obj, p =>
            {
                foreach (var (setting, value) in values) setting.SetValue(p, value);
            });
            var mesh = primitive.GetComponent<MeshFilter>()?.SharedMesh ?? new Mesh();
            var notes = Log.Captured.Skip(Math.Min(before, Log.Captured.Count)).ToList();
            return (mesh, obj.GetComponent<Collider>(), notes);
        }
        finally
        {
            Log.Capture = capture;
            GameObject.Destroy(obj);
        }
    }

    // Writes through a temporary file beside the target, so a failed write never leaves a half file
    // in place of one that was there; a device, a FIFO or a socket is refused, a link written through.
    private static bool TryWrite(string path, string text, out string error)
    {
        error = "";
        try
        {
            if (Directory.Exists(path))
            {
                error = "it is a folder";
                return false;
            }
            RegularFile.WriteAtomically(path, System.Text.Encoding.UTF8.GetBytes(text));
            return true;
        }
        catch (NotRegularFileException e)
        {
            error = $"it is {NotRegularFileException.Describe(e.Kind)}, not a regular file; it was left alone";
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = LogText.Value(e.Message);
            return false;
        }
    }

    // Settings the tool read but the shape will not build: the call was understood, so no usage line.
    private static int Refuse(TextWriter stderr, string message)
    {
        stderr.WriteLine("export-mesh: " + LogText.Value(message));
        return BadArguments;
    }

    private static int Fail(TextWriter stderr, string message)
    {
        // Messages quote the call's own words, which may hold anything.
        stderr.WriteLine("export-mesh: " + LogText.Value(message));
        stderr.WriteLine(Usage);
        return BadArguments;
    }
}
