using Paperhead.Engine;

namespace Paperhead.Game.Platform;

/// <summary>One other game of ours on the more-apps button: its link and the description its picture is drawn from.</summary>
public sealed record MoreAppsEntry
{
    /// <summary>The game's name, which its picture carries as its name.</summary>
    public required string Title { get; init; }

    /// <summary>The page the button opens for this game.</summary>
    public required string Url { get; init; }

    /// <summary>What the picture shows.</summary>
    public PromoMotif Motif { get; init; }

    /// <summary>The picture's backdrop.</summary>
    public Color Background { get; init; } = new(0.2f, 0.5f, 0.85f);

    /// <summary>The colour of the motif's main shape.</summary>
    public Color Foreground { get; init; } = new(0.96f, 0.95f, 0.91f);

    /// <summary>The colour of the motif's details.</summary>
    public Color Accent { get; init; } = new(1f, 0.42f, 0.24f);
}
