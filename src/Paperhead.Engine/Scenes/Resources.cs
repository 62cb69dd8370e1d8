namespace Paperhead.Engine;

/// <summary>Things the build provides by path, such as "Game/Space/EnergyBall".</summary>
public static class Resources
{
    private static readonly Dictionary<string, object> Items = new();

    /// <summary>Registers (or replaces) the resource at <paramref name="path"/>.</summary>
    public static void Register(string path, object resource) => Items[path] = resource;

    /// <summary>The resource at <paramref name="path"/>, or null when nothing is registered there.</summary>
    public static object? Load(string path) => Items.GetValueOrDefault(path);

    /// <summary>The resource at <paramref name="path"/> if it is a T, else null.</summary>
    public static T? Load<T>(string path) where T : class => Load(path) as T;

    internal static void Clear() => Items.Clear();
}
