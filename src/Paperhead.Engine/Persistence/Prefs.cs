namespace Paperhead.Engine;

/// <summary>The preference store: integers by string key, kept for the run only.</summary>
public static class Prefs
{
    private static readonly Dictionary<string, int> Values = new();

    /// <summary>The value stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent.</summary>
    public static int GetInt(string key, int defaultValue) => Values.TryGetValue(key, out var value) ? value : defaultValue;

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/> at once.</summary>
    public static void SetInt(string key, int value) => Values[key] = value;

    /// <summary>True when a value is stored under <paramref name="key"/>.</summary>
    public static bool HasKey(string key) => Values.ContainsKey(key);

    /// <summary>Removes the value stored under <paramref name="key"/>, if any.</summary>
    public static void DeleteKey(string key) => Values.Remove(key);
}
