namespace Paperhead.Engine;

/// <summary>Scenes by name: each is a builder that creates the scene's objects.</summary>
public static class SceneManager
{
    private static readonly Dictionary<string, Action> Builders = new();
    private static string? _requested;

    /// <summary>Name of the scene now running, or "" before the first load.</summary>
    public static string ActiveSceneName { get; private set; } = "";

    /// <summary>Names of every registered scene.</summary>
    public static IEnumerable<string> SceneNames => Builders.Keys;

    /// <summary>Registers (or replaces) the builder of scene <paramref name="name"/>.</summary>
    public static void Register(string name, Action build) => Builders[name] = build;

    /// <summary>True when a scene of that name is registered.</summary>
    public static bool Exists(string name) => Builders.ContainsKey(name);

    /// <summary>Asks for scene <paramref name="name"/> to replace the current one at the end of this frame.</summary>
    public static void Load(string name)
    {
        if (!Builders.ContainsKey(name)) throw new ArgumentException($"No scene named \"{name}\" is registered", nameof(name));
        _requested = name;
    }

    /// <summary>The scene asked for this frame, if any.</summary>
    public static string? RequestedScene => _requested;

    /// <summary>Replaces the current scene now (start-up, or the end of a frame).</summary>
    internal static void LoadNow(string name)
    {
        if (!Builders.TryGetValue(name, out var build)) throw new ArgumentException($"No scene named \"{name}\" is registered", nameof(name));
        _requested = null;
        World.DestroyAll();
        DelayedCalls.Reset();
        ActiveSceneName = name;
        Time.TimeSinceSceneLoad = 0f;
        Lifecycle.Build(() => { build(); return 0; });
        Log.Write($"Scene \"{name}\" loaded");
    }

    internal static void LoadRequested()
    {
        if (_requested is { } name) LoadNow(name);
    }

    internal static void Reset()
    {
        _requested = null;
        ActiveSceneName = "";
    }

    internal static void ClearRegistrations() => Builders.Clear();
}
