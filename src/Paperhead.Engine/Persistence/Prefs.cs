namespace Paperhead.Engine;

/// <summary>
/// The game's preference store: integers by string key, read with a default, written at once.
/// Until the host calls <see cref="Open"/> (and again after every <see cref="GameLoop.Reset"/>)
/// the store lives in memory only, so tests never touch the user's file.
/// </summary>
public static class Prefs
{
    private static PreferenceStore _store = new();

    static Prefs() => GameLoop.Resetting += static () => _store = new PreferenceStore();

    /// <summary>The store in use.</summary>
    public static PreferenceStore Store => _store;

    /// <summary>The file in use, or null while the store is in memory only.</summary>
    public static string? Path => _store.Path;

    /// <summary>Where the game keeps its preferences when no path is given.</summary>
    public static string DefaultPath => PreferenceStore.DefaultPath();

    /// <summary>Uses the store kept at <paramref name="path"/> from now on (a bad file there is moved aside and logged).</summary>
    public static void Open(string path) => _store = new PreferenceStore(path);

    /// <summary>The value under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none.</summary>
    public static int GetInt(string key, int defaultValue = 0) => _store.GetInt(key, defaultValue);

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/> and writes it at once.</summary>
    public static void SetInt(string key, int value) => _store.SetInt(key, value);

    /// <summary>True when a value is stored under <paramref name="key"/>.</summary>
    public static bool HasKey(string key) => _store.HasKey(key);

    /// <summary>Removes the value under <paramref name="key"/> and writes at once.</summary>
    public static void DeleteKey(string key) => _store.DeleteKey(key);
}
