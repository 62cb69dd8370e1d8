using System.Text.Json;

namespace Paperhead.Engine;

/// <summary>
/// Integers by string key, kept as one small JSON object in a file. Every change is written at
/// once and atomically (a temp file in the same folder, flushed to disk, renamed over the old
/// one, the folder flushed), so a crash or a power loss never leaves half a file. Writers take
/// turns through a lock file beside the preferences, and each write lays this store's changes
/// over what the file holds then, so two games on one file keep each other's values.
/// A file that cannot be read as such an object is moved aside as "NAME.bad-TIMESTAMP" and the
/// store starts empty; a single value of the wrong type drops that key alone (the file as it was
/// is copied aside). A file that cannot be opened, or that is no regular file, is left as it is
/// and the store runs on defaults without writing. A write that fails is logged once per kind of
/// failure and the values stay in memory for the run; the next write that succeeds saves them all.
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>Largest file read, and written; anything bigger is not a preference file of ours.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    /// <summary>Longest key stored.</summary>
    public const int MaxKeyLength = 256;

    /// <summary>How long a write waits for another game's write to the same file to finish.</summary>
    public static readonly TimeSpan LockWait = TimeSpan.FromSeconds(2);

    private const int MaxJsonDepth = 4;

    private static readonly byte[] Utf8ByteOrderMark = [0xEF, 0xBB, 0xBF];

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // Keys are written as they are, not as six-character escapes, so that what is written stays small.
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _changed = new(StringComparer.Ordinal);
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

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/> (at most <see cref="MaxKeyLength"/> characters) and writes the file at once.</summary>
    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (key.Length > MaxKeyLength)
            throw new ArgumentException($"A preference key has at most {MaxKeyLength} characters; this one has {key.Length}", nameof(key));
        if (_values.TryGetValue(key, out var old) && old == value && !_unsaved) return;
        _values[key] = value;
        _changed.Add(key);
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
        _changed.Add(key);
        Save();
    }

    /// <summary>True when the file could not be used and was moved aside, so the store started from defaults (see <see cref="ResetReason"/>).</summary>
    public bool WasReset => ResetReason is not null;

    /// <summary>Why the file was moved aside (for example "it is not valid JSON (...)"), or null when it was read, absent or left alone.</summary>
    public string? ResetReason { get; private set; }

    /// <summary>True when this run does not write the file: it could not be read, is no regular file, or another game held it too long.</summary>
    public bool IsReadOnly => _keepOutOfFile;

    /// <summary>The stored keys, in no particular order.</summary>
    public IReadOnlyCollection<string> Keys => _values.Keys;

    private void Load()
    {
        var path = Path!;
        byte[]? bytes;
        try
        {
            bytes = RegularFile.ReadAtMost(path, MaxFileBytes);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return;
        }
        catch (NotRegularFileException e)
        {
            LeaveAlone(path, $"it is {NotRegularFileException.Describe(e.Kind)}, not a regular file");
            return;
        }
        catch (Exception e) when (IsFileFailure(e))
        {
            // Not readable is not corrupt: the file may be fine, for another user or once the disk is back.
            LeaveAlone(path, $"it could not be read ({Quote(e.Message)})");
            return;
        }
        if (bytes is null)
        {
            MoveAside(path, "it is larger than 1 MB");
            return;
        }
        var (problem, dropped) = Parse(bytes, _values);
        if (problem is not null)
        {
            _values.Clear();
            MoveAside(path, problem);
        }
        else if (dropped.Count > 0)
        {
            DropKeys(path, bytes, dropped);
        }
    }

    /// <summary>
    /// Fills <paramref name="into"/> from the file's bytes; returns what is wrong with the file as a
    /// whole (or null), and the entries left out because their key or value is not one the store keeps.
    /// </summary>
    private static (string? Problem, List<string> Dropped) Parse(byte[] bytes, Dictionary<string, int> into)
    {
        var dropped = new List<string>();
        try
        {
            // An editor may save the file with a UTF-8 byte-order mark; the JSON reader does not skip one.
            var json = bytes.AsMemory();
            if (json.Span.StartsWith(Utf8ByteOrderMark)) json = json[Utf8ByteOrderMark.Length..];
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = MaxJsonDepth });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return ($"it holds a JSON {Describe(doc.RootElement.ValueKind)}, not an object", dropped);
            foreach (var property in doc.RootElement.EnumerateObject())
            {
                if (property.Name.Length > MaxKeyLength)
                    dropped.Add($"a key of {property.Name.Length} characters (at most {MaxKeyLength} are kept)");
                else if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetInt32(out var value))
                    dropped.Add($"the value of \"{Quote(property.Name)}\" is not a whole number that fits an integer");
                else
                    into[property.Name] = value;
            }
            return (null, dropped);
        }
        catch (JsonException e)
        {
            return ($"it is not valid JSON ({e.Message.TrimEnd('.')})", dropped);
        }
        catch (InvalidOperationException e)
        {
            // Well-formed JSON can still hold a name that is no text: a lone "\ud800" escape, bytes that are not UTF-8.
            return ($"it holds a name that is not readable text ({e.Message.TrimEnd('.')})", dropped);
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

    private void LeaveAlone(string path, string reason)
    {
        _keepOutOfFile = true;
        Log.Write($"Preferences file {path} was not used because {reason}; it is left as it is, and the game runs on defaults for this run without writing to it");
    }

    private void MoveAside(string path, string reason)
    {
        ResetReason = reason;
        try
        {
            // A link stays: what is moved aside is the file it leads to.
            var real = RegularFile.FollowLinks(path);
            var aside = AsidePath(real);
            File.Move(real, aside);
            Log.Write($"Preferences file {path} was not used because {reason}; it was moved to {aside} and the game starts from defaults");
        }
        catch (Exception e) when (IsFileFailure(e))
        {
            // Writing over a file we could neither read nor keep would destroy it: stay in memory instead.
            _keepOutOfFile = true;
            Log.Write($"Preferences file {path} was not used because {reason}, and it could not be moved aside ({Quote(e.Message)}); the game starts from defaults and keeps changes in memory for this run");
        }
    }

    // One bad entry costs that entry only: the file as it was is kept aside, and the good values are written back without it.
    private void DropKeys(string path, byte[] bytes, List<string> dropped)
    {
        var what = string.Join("; ", dropped);
        string aside;
        try
        {
            aside = AsidePath(RegularFile.FollowLinks(path));
            using (var copy = new FileStream(aside, FileMode.CreateNew, FileAccess.Write, FileShare.None)) copy.Write(bytes);
        }
        catch (Exception e) when (IsFileFailure(e))
        {
            _keepOutOfFile = true;
            Log.Write($"Preferences file {path}: {what}, so {(dropped.Count == 1 ? "that entry was" : "those entries were")} left out; the file could not be copied aside ({Quote(e.Message)}), so it is left as it is and this run does not write to it");
            return;
        }
        Log.Write($"Preferences file {path}: {what}, so {(dropped.Count == 1 ? "that entry was" : "those entries were")} left out and every other value kept; the file as it was is kept as {aside}");
        // The write reads the file again and leaves the bad entries out as the load did.
        Save();
    }

    private static string AsidePath(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        var aside = $"{path}.bad-{stamp}";
        for (var n = 1; File.Exists(aside) || Directory.Exists(aside); n++) aside = $"{path}.bad-{stamp}-{n}";
        return aside;
    }

    private void Save()
    {
        if (Path is null || _keepOutOfFile) return;
        try
        {
            var target = RegularFile.FollowLinks(Path);
            RegularFile.CheckReplaceable(target);
            var folder = System.IO.Path.GetDirectoryName(target)!;
            Directory.CreateDirectory(folder);
            using var turn = TakeTurn(target);
            if (turn is null)
            {
                _keepOutOfFile = true;
                Log.Write($"Preferences file {Path} is being written by another run of the game and did not come free within {LockWait.TotalSeconds:0} s; this run keeps its changes in memory and does not write the file");
                return;
            }
            var bytes = Serialize(Merged(target));
            if (bytes.Length > MaxFileBytes)
            {
                Fail("TooLarge", $"Preferences could not be saved to {Path}: they would take more than 1 MB, which is more than the game reads back; the values stay in memory for this run");
                return;
            }
            RemoveStaleTemps(target);
            RegularFile.Replace(target, $"{target}.{Environment.ProcessId}.tmp", bytes);
            if (_unsaved) Log.Write($"Preferences saved to {Path} again; nothing set in the meantime was lost");
            _unsaved = false;
            _changed.Clear();
        }
        catch (Exception e) when (IsFileFailure(e))
        {
            Fail($"{e.GetType().Name}:{e.HResult}", $"Preferences could not be saved to {Path} ({Quote(e.Message)}); the values stay in memory for this run");
        }
    }

    private void Fail(string kind, string message)
    {
        _unsaved = true;
        if (_reportedFailures.Add(kind)) Log.Write(message);
    }

    /// <summary>
    /// The lock file beside <paramref name="target"/>, held from before the temp file is made until
    /// after the rename; null when another game holds it past <see cref="LockWait"/>. The lock file
    /// itself stays: removing it would let a third writer lock a file the second no longer sees.
    /// </summary>
    private static FileStream? TakeTurn(string target)
    {
        var path = target + ".lock";
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            try
            {
                // The runtime turns FileShare.None into an exclusive lock on the file, on Linux as on Windows.
                return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException e) when (IsHeldByAnother(e))
            {
                if (clock.Elapsed >= LockWait) return null;
                Thread.Sleep(5);
            }
        }
    }

    // Another holder of the lock, as the runtime reports it: a sharing or lock violation (32, 33), or "would block" (11).
    private static bool IsHeldByAnother(IOException e) => (e.HResult & 0xFFFF) is 32 or 33 || e.HResult == 11;

    /// <summary>What the file holds now with this store's changes laid over it: another game's writes since ours stay.</summary>
    private Dictionary<string, int> Merged(string target)
    {
        var merged = new Dictionary<string, int>(StringComparer.Ordinal);
        try
        {
            var bytes = RegularFile.ReadAtMost(target, MaxFileBytes);
            if (bytes is null || Parse(bytes, merged).Problem is not null) return new Dictionary<string, int>(_values, StringComparer.Ordinal);
        }
        catch (Exception e) when (IsFileFailure(e))
        {
            // Nothing readable there (most often no file yet): what this store holds is all there is.
            return new Dictionary<string, int>(_values, StringComparer.Ordinal);
        }
        foreach (var key in _changed)
        {
            if (_values.TryGetValue(key, out var value)) merged[key] = value;
            else merged.Remove(key);
        }
        return merged;
    }

    // Under the lock no other write is under way, so any temp file beside the target is one a killed writer left.
    private static void RemoveStaleTemps(string target)
    {
        var folder = System.IO.Path.GetDirectoryName(target)!;
        foreach (var stale in Directory.EnumerateFiles(folder, System.IO.Path.GetFileName(target) + ".*.tmp"))
        {
            try
            {
                File.Delete(stale);
            }
            catch (Exception e) when (IsFileFailure(e))
            {
                // Left for the next write; it never stands in the way of this one, whose name is its own.
            }
        }
    }

    private static byte[] Serialize(Dictionary<string, int> values)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            var keys = values.Keys.ToArray();
            Array.Sort(keys, StringComparer.Ordinal);
            foreach (var key in keys) writer.WriteNumber(key, values[key]);
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private static string Quote(string text) => LogText.Value(text);

    private static bool IsFileFailure(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException;
}
