namespace Paperhead.Game.Platform;

/// <summary>A UI group (all widgets below one object) as the game's components use it.</summary>
public interface IUiGroup
{
    /// <summary>Opacity of everything in the group, from 0 to 1.</summary>
    float Alpha { get; set; }
}
