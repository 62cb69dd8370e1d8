namespace Paperhead.Desktop;

/// <summary>Where F12 puts screenshots: "Paperhead" in the user's pictures folder.</summary>
internal static class ScreenshotFolder
{
    /// <summary>A new timestamped file path in the screenshot folder (the folder may not exist yet).</summary>
    public static string NewFilePath() =>
        Path.Combine(Resolve(), $"Paperhead-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");

    /// <summary>
    /// The pictures folder from XDG_PICTURES_DIR, else from the user's XDG user-dirs file, else
    /// ~/Pictures; with "Paperhead" appended. Relative or unreadable settings are skipped.
    /// </summary>
    public static string Resolve()
    {
        var home = Environment.GetEnvironmentVariable("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var pictures = Absolute(Environment.GetEnvironmentVariable("XDG_PICTURES_DIR"), home) ?? FromUserDirs(home);
        if (pictures is null && OperatingSystem.IsWindows()) pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        return Path.Combine(string.IsNullOrEmpty(pictures) ? Path.Combine(home, "Pictures") : pictures, "Paperhead");
    }

    private static string? FromUserDirs(string home)
    {
        var config = Absolute(Environment.GetEnvironmentVariable("XDG_CONFIG_HOME"), home) ?? Path.Combine(home, ".config");
        var file = Path.Combine(config, "user-dirs.dirs");
        try
        {
            var info = new FileInfo(file);
            if (!info.Exists || info.Length > 64 * 1024) return null;
            foreach (var raw in File.ReadLines(file))
            {
                var line = raw.Trim();
                if (!line.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal)) continue;
                return Absolute(line["XDG_PICTURES_DIR=".Length..].Trim('"'), home);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        return null;
    }

    private static string? Absolute(string? path, string home)
    {
        if (string.IsNullOrWhiteSpace(path)) return null;
        var expanded = path.StartsWith("$HOME", StringComparison.Ordinal) ? home + path[5..] : path;
        return Path.IsPathFullyQualified(expanded) ? expanded : null;
    }
}
