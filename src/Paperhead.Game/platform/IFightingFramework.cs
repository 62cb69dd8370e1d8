namespace Paperhead.Game.Platform;

/// <summary>What the game asks of the fighting framework for consent and flow.</summary>
public interface IFightingFramework
{
    /// <summary>With true stops game time and raises the paused event (nothing when already stopped); with false restores the game speed.</summary>
    void Pause(bool paused);

    /// <summary>Shows the main menu screen with the default fade.</summary>
    void ShowMainMenu();

    /// <summary>Shows the character selection screen with the default fade.</summary>
    void ShowCharacterSelection();

    /// <summary>Sets the AI level of the computer opponents, 0 (very easy) to 5 (impossible).</summary>
    void SetAiLevel(int level);

    /// <summary>The AI level now, 0 to 5.</summary>
    int CurrentAiLevel { get; }
}
