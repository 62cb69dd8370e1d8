namespace Paperhead.Game.Platform;

/// <summary>A toggle widget as the game's components use it. Setting <see cref="IsOn"/> to a new value raises the widget's value-changed event.</summary>
public interface IUiToggle
{
    /// <summary>True while the toggle is ticked.</summary>
    bool IsOn { get; set; }
}
