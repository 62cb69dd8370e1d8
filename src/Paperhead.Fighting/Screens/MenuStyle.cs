using Paperhead.Engine;

namespace Paperhead.Fighting;

/// <summary>The colours of the framework's menu screens, so the game can make them look like its own screens.</summary>
public sealed record MenuStyle
{
    /// <summary>Card fill.</summary>
    public Color Paper { get; init; } = new(0.98f, 0.96f, 0.91f);

    /// <summary>Fill of lesser buttons.</summary>
    public Color PaperShade { get; init; } = new(0.93f, 0.9f, 0.83f);

    /// <summary>Text on paper.</summary>
    public Color Ink { get; init; } = new(0.17f, 0.16f, 0.21f);

    /// <summary>Quieter text on paper.</summary>
    public Color InkMuted { get; init; } = new(0.38f, 0.37f, 0.43f);

    /// <summary>The main action of a screen.</summary>
    public Color Accent { get; init; } = new(0.9f, 0.4f, 0.24f);

    /// <summary>Outlines of cards and lesser buttons.</summary>
    public Color Edge { get; init; } = new(0.78f, 0.74f, 0.66f);

    /// <summary>The layer that dims a fight behind a menu.</summary>
    public Color Dim { get; init; } = new(0.05f, 0.06f, 0.1f, 0.55f);

    /// <summary>Big titles on the sky.</summary>
    public Color Title { get; init; } = Color.White;

    /// <summary>The soft shadow under big titles.</summary>
    public Color TitleShadow { get; init; } = new(0.1f, 0.12f, 0.2f, 0.35f);
}
