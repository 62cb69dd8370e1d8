using System.Globalization;
using System.Runtime.CompilerServices;

namespace Paperhead.Tools;

/// <summary>
/// The make-icon tool: paints the game's icon at the sizes a desktop asks for and writes each as
/// "paperhead-SIZE.png" into a folder, and all of them together as "paperhead.ico" for Windows.
/// The release script calls it, so the icon is the game's own drawing of the build it ships with.
/// </summary>
public static class MakeIcon
{
    /// <summary>How the tool is called.</summary>
    public const string Usage = "usage: make-icon --out FOLDER";

    /// <summary>Exit code once every icon is written.</summary>
    public const int Ok = 0;

    /// <summary>Exit code when the folder or a file could not be written.</summary>
    public const int WriteFailed = 1;

    /// <summary>Exit code for a call the tool does not understand.</summary>
    public const int BadArguments = 2;

    /// <summary>The sizes painted, in pixels a side: the launcher's large icon and a small one for lists and panels.</summary>
    public static IReadOnlyList<int> Sizes { get; } = [256, 48];

    [ModuleInitializer]
    internal static void Register() =>
        ToolRegistry.Add(new Tool("make-icon", "Paint the game's icon and write it into a folder as PNG files (256 and 48 pixels) and a Windows icon.", Run));

    /// <summary>The file name of the Windows icon, which holds every size.</summary>
    public const string WindowsFileName = "paperhead.ico";

    /// <summary>The file name of the icon of <paramref name="size"/> pixels.</summary>
    public static string FileName(int size) => string.Create(CultureInfo.InvariantCulture, $"paperhead-{size}.png");

    /// <summary>Runs the tool with the arguments after "make-icon"; returns the exit code.</summary>
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        string? folder = null;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--help" or "-h":
                    stdout.WriteLine(Usage);
                    return Ok;
                case "--out" when i + 1 < args.Length && args[i + 1].Length > 0 && folder is null:
                    folder = args[++i];
                    break;
                case "--out":
                    return Fail(stderr, folder is null ? "--out needs a folder" : "--out is given more than once");
                default:
                    return Fail(stderr, $"unexpected argument \"{args[i]}\"");
            }
        }
        if (folder is null) return Fail(stderr, "no --out FOLDER given");

        string? current = null;
        try
        {
            Directory.CreateDirectory(folder);
            var pictures = new List<(int Size, byte[] Png)>();
            foreach (var size in Sizes)
            {
                var icon = IconPainter.Paint(size);
                pictures.Add((size, PngEncoder.Encode(icon.Width, icon.Height, icon.Pixels)));
                current = Path.Combine(folder, FileName(size));
                Write(current, pictures[^1].Png);
                stdout.WriteLine($"make-icon: wrote {current} ({size}x{size})");
            }
            current = Path.Combine(folder, WindowsFileName);
            Write(current, IcoEncoder.Encode(pictures));
            stdout.WriteLine($"make-icon: wrote {current} ({string.Join(", ", Sizes.Select(s => $"{s}x{s}"))})");
            return Ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            stderr.WriteLine($"make-icon: cannot write {(current is null ? $"the folder \"{folder}\"" : $"\"{current}\"")}: {e.Message}");
            if (current is not null) TryDelete(current + ".tmp");
            return WriteFailed;
        }
    }

    // Through a temporary file, so an icon that was there is never left half written.
    private static void Write(string path, byte[] bytes)
    {
        var temp = path + ".tmp";
        File.WriteAllBytes(temp, bytes);
        File.Move(temp, path, overwrite: true);
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* the message above already says the write failed */ }
    }

    private static int Fail(TextWriter stderr, string message)
    {
        stderr.WriteLine("make-icon: " + message);
        stderr.WriteLine(Usage);
        return BadArguments;
    }
}
