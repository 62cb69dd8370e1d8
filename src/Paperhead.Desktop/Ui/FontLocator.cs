namespace Paperhead.Desktop.Ui;

/// <summary>Finds the DejaVu Sans faces among the system's fonts; nothing is shipped with the game.</summary>
internal static class FontLocator
{
    /// <summary>File names by face, in the order of <see cref="FontFace"/>.</summary>
    private static readonly string[] FileNames =
    {
        "DejaVuSans.ttf", "DejaVuSans-Bold.ttf", "DejaVuSans-Oblique.ttf", "DejaVuSans-BoldOblique.ttf",
    };

    /// <summary>The path of each face, or null where it was not found.</summary>
    internal static string?[] Find()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var windows = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        var folders = new[]
        {
            "/usr/share/fonts/truetype/dejavu",
            "/usr/share/fonts/dejavu",
            "/usr/share/fonts/TTF",
            "/usr/share/fonts/truetype",
            "/usr/local/share/fonts",
            Path.Combine(home, ".local/share/fonts"),
            Path.Combine(home, ".fonts"),
            "/Library/Fonts",
            Path.Combine(home, "Library/Fonts"),
            windows,
        };
        var found = new string?[FileNames.Length];
        for (var i = 0; i < FileNames.Length; i++)
        {
            found[i] = folders.Where(f => f.Length > 0).Select(f => Path.Combine(f, FileNames[i])).FirstOrDefault(File.Exists)
                ?? Search("/usr/share/fonts", FileNames[i]) ?? Search("/usr/local/share/fonts", FileNames[i]);
        }
        return found;
    }

    private static string? Search(string root, string fileName)
    {
        if (!Directory.Exists(root)) return null;
        var options = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, MaxRecursionDepth = 4 };
        return Directory.EnumerateFiles(root, fileName, options).FirstOrDefault();
    }
}
