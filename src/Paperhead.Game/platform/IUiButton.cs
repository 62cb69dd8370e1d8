namespace Paperhead.Game.Platform;

/// <summary>A button widget as the game's components use it.</summary>
public interface IUiButton
{
    /// <summary>Whether the player can press the button.</summary>
    bool Interactable { get; set; }
}
