namespace Paperhead.Engine;

/// <summary>The commands that draw the whole UI this frame, in order; reused from frame to frame.</summary>
public sealed class UiDrawList
{
    private readonly List<UiDrawCommand> _commands = new();

    /// <summary>The commands, first drawn first.</summary>
    public IReadOnlyList<UiDrawCommand> Commands => _commands;

    internal void Clear() => _commands.Clear();

    internal void Add(UiDrawCommand command) => _commands.Add(command);
}
