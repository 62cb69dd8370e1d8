using Paperhead.Fighting;

namespace Paperhead.Game.Scenes;

/// <summary>The framework's menu screens in the colours of the game's own screens.</summary>
internal static class FrameworkStyle
{
    public static readonly MenuStyle Menu = new()
    {
        Paper = UiTheme.Paper,
        PaperShade = UiTheme.PaperShade,
        Ink = UiTheme.Ink,
        InkMuted = UiTheme.InkMuted,
        Accent = UiTheme.Accent,
        Edge = UiTheme.Edge,
        Dim = UiTheme.Dim,
    };
}
