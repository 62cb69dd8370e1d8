using Paperhead.Engine;

namespace Paperhead.Fighting;

/// <summary>The battle screen's object: the HUD canvas of one fight, with the battle it shows. The game adds its own parts to it.</summary>
public sealed class BattleScreen : Behaviour
{
    /// <summary>The fight shown.</summary>
    public Battle Battle { get; internal set; } = null!;
}
