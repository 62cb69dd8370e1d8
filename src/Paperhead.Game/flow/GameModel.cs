namespace Paperhead.Game.Flow;

/// <summary>Build-wide switches.</summary>
public static class GameModel
{
    /// <summary>Store flavour of the build; false, and nothing in the game sets it.</summary>
    public static bool IsAmazon { get; internal set; }
}
