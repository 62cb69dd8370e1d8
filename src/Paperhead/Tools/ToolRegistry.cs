namespace Paperhead.Tools;

/// <summary>
/// The tools the app's entry hands its first word to. Each tool adds itself from a module
/// initializer in its own class, so a new tool needs no edit here nor in the help text, and the
/// list needs no reflection (which a trimmed build would break).
/// </summary>
public static class ToolRegistry
{
    // A plain dictionary, sorted only for --help: the module initializers fill it before Main,
    // where a sorted one's code would be compiled on every start.
    private static readonly Dictionary<string, Tool> ByName = new(StringComparer.Ordinal);

    /// <summary>The tools --help lists, by name.</summary>
    public static IEnumerable<Tool> Listed => ByName.Values.Where(t => !t.Hidden).OrderBy(t => t.Name, StringComparer.Ordinal);

    /// <summary>Adds <paramref name="tool"/>; a second tool of the same name is a programming error.</summary>
    public static void Add(Tool tool)
    {
        if (!ByName.TryAdd(tool.Name, tool)) throw new InvalidOperationException($"two tools are named \"{tool.Name}\"");
    }

    /// <summary>The tool named <paramref name="name"/> (exactly), or null.</summary>
    public static Tool? Find(string name) => ByName.GetValueOrDefault(name);
}
