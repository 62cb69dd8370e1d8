namespace Paperhead.Game.Flow;

/// <summary>The three scenes the game moves between, compared case-sensitively with the active scene's name.</summary>
public static class SceneNames
{
    /// <summary>First scene: the start-policy gate.</summary>
    public const string Privacy = "Privacy";

    /// <summary>The scene in which the fighting framework runs all its screens.</summary>
    public const string MainMenu = "MainMenu";

    /// <summary>The scene two consent operations load to restart play.</summary>
    public const string Game = "Game";
}
