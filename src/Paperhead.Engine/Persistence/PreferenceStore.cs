using System.Text.Json;

namespace Paperhead.Engine;

/// <summary>
/// Integers by string key, kept as one small JSON object in a file. Every change is written at
/// once and atomically (a temp file in the same folder, flushed to disk, renamed over the old
/// one), so a crash never leaves half a file. A file that cannot be read as such an object is
/// moved aside as "NAME.bad-TIMESTAMP" and the store starts empty. A write that fails is logged
/// once per kind of failure and the values stay in memory for the run; the next write that
/// succeeds saves them all.
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>Largest file read; anything bigger is not a preference file of ours.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    private const int MaxJsonDepth = 4;

    private static readonly byte[] Utf8ByteOrderMark = [0xEF, 0xBB, 0xBF];

    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedFailures = new(StringComparer.Ordinal);
    private bool _unsaved;
    private bool _keepOutOfFile;

    /// <summary>A store that lives in memory only and touches no file (tests, and before a host opens one).</summary>
    public PreferenceStore() { }

    /// <summary>Opens the store kept at <paramref name="path"/>; a missing file is an empty store.</summary>
    public PreferenceStore(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = System.IO.Path.GetFullPath(path);
        Load();
    }

    /// <summary>The file, or null for a store in memory only.</summary>
    public string? Path { get; }

    /// <summary>
    /// Where the game keeps its preferences: "$XDG_CONFIG_HOME/paperhead/prefs.json", or
    /// "~/.config/paperhead/prefs.json" when that variable is unset or not an absolute path.
    /// </summary>
    public static string DefaultPath()
    {
        var config = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        if (string.IsNullOrEmpty(config) || !System.IO.Path.IsPathRooted(config))
            config = System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return System.IO.Path.Combine(config, "paperhead", "prefs.json");
    }

    /// <summary>The value stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out var value) ? value : defaultValue;
    }

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/> and writes the file at once.</summary>
    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old == value && !_unsaved) return;
        _values[key] = value;
        Save();
    }

    /// <summary>True when a value is stored under <paramref name="key"/>.</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.ContainsKey(key);
    }

    /// <summary>Removes the value under <paramref name="key"/> and writes the file at once.</summary>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!_values.Remove(key) && !_unsaved) return;
        Save();
    }

    /// <summary>True when the file could not be used and the store started from defaults instead (see <see cref="ResetReason"/>).</summary>
    public bool WasReset => ResetReason is not null;

    /// <summary>Why the file could not be used (for example "it is not valid JSON (...)"), or null when it was read or absent.</summary>
    public string? ResetReason { get; private set; }

    /// <summary>The stored keys, in no particular order.</summary>
    public IReadOnlyCollection<string> Keys => _values.Keys;

    private void Load()
    {
        var path = Path!;
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return;
            bytes = ReadAtMost(path, MaxFileBytes);
        }
        catch (Exception e) when (IsFileFailure(e))
        {
            MoveAside(path, $"it could not be read ({e.Message.TrimEnd('.')})");
            return;
        }
        if (bytes.Length > MaxFileBytes)
        {
            MoveAside(path, "it is larger than 1 MB");
            return;
        }
        var problem = Parse(bytes, _values);
        if (problem is null) return;
        _values.Clear();
        MoveAside(path, problem);
    }

    /// <summary>Reads the file whole unless it holds more than <paramref name="limit"/> bytes; then one byte past the limit is enough to tell.</summary>
    private static byte[] ReadAtMost(string path, long limit)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var buffer = new byte[limit + 1];
        var total = 0;
        int read;
        while (total < buffer.Length && (read = stream.Read(buffer, total, buffer.Length - total)) > 0) total += read;
        return buffer.AsSpan(0, total).ToArray();
    }

    /// <summary>Fills <paramref name="into"/> from the file's bytes; returns what is wrong with them, or null.</summary>
    private static string? Parse(byte[] bytes, Dictionary<string, int> into)
    {
        try
        {
            // An editor may save the file with a UTF-8 byte-order mark; the JSON reader does not skip one.
            var json = bytes.AsMemory();
            if (json.Span.StartsWith(Utf8ByteOrderMark)) json = json[Utf8ByteOrderMark.Length..];
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = MaxJsonDepth });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return $"it holds a JSON {Describe(doc.RootElement.ValueKind)}, not an object";
            foreach (var property in doc.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetInt32(out var value))
                    return $"the value of \"{property.Name}\" is not a whole number that fits an integer";
                into[property.Name] = value;
            }
            return null;
        }
        catch (JsonException e)
        {
            return $"it is not valid JSON ({e.Message.TrimEnd('.')})";
        }
        catch (InvalidOperationException e)
        {
            // Well-formed JSON can still hold a name that is no text: a lone "\ud800" escape, bytes that are not UTF-8.
            return $"it holds a name that is not readable text ({e.Message.TrimEnd('.')})";
        }
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Array => "list",
        JsonValueKind.String => "string",
        JsonValueKind.Number => "number",
        JsonValueKind.True or JsonValueKind.False => "boolean",
        _ => "null",
    };

    private void MoveAside(string path, string reason)
    {
        ResetReason = reason;
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        var aside = $"{path}.bad-{stamp}";
        for (var n = 1; File.Exists(aside) || Directory.Exists(aside); n++) aside = $"{path}.bad-{stamp}-{n}";
        try
        {
            File.Move(path, aside);
            Log.Write($"Preferences file {path} was not used because {reason}; it was moved to {aside} and the game starts from defaults");
        }
        catch (Exception e) when (IsFileFailure(e))
        {
            // Writing over a file we could neither read nor keep would destroy it: stay in memory instead.
            _keepOutOfFile = true;
            Log.Write($"Preferences file {path} was not used because {reason}, and it could not be moved aside ({e.Message}); the game starts from defaults and keeps changes in memory for this run");
        }
    }

    private void Save()
    {
        if (Path is null || _keepOutOfFile) return;
        // One temp name per store file, so the one a killed process left behind is replaced by the
        // next write instead of piling up; a second process writing at that moment is refused by the
        // exclusive open below and keeps its values in memory like any failed write.
        var temp = $"{Path}.tmp";
        var opened = false;
        try
        {
            var folder = System.IO.Path.GetDirectoryName(Path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                opened = true;
                stream.Write(Serialize());
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, Path, overwrite: true);
            if (_unsaved) Log.Write($"Preferences saved to {Path} again; nothing set in the meantime was lost");
            _unsaved = false;
        }
        catch (Exception e) when (IsFileFailure(e))
        {
            _unsaved = true;
            // A temp file this write did not open is another writer's, still on its way into place.
            if (opened) TryDelete(temp);
            if (_reportedFailures.Add($"{e.GetType().Name}:{e.HResult}"))
                Log.Write($"Preferences could not be saved to {Path} ({e.Message}); the values stay in memory for this run");
        }
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            var keys = _values.Keys.ToArray();
            Array.Sort(keys, StringComparer.Ordinal);
            foreach (var key in keys) writer.WriteNumber(key, _values[key]);
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (IsFileFailure(e))
        {
            // Nothing was renamed into place; a stray temp file is harmless and replaced by the next write.
        }
    }

    private static bool IsFileFailure(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException;
}
