namespace Paperhead.Game.Platform;

/// <summary>What a more-apps picture shows in its middle.</summary>
public enum PromoMotif
{
    /// <summary>A little racing car on a road.</summary>
    Kart,
    /// <summary>A paper plane over clouds.</summary>
    Plane,
    /// <summary>Stacked puzzle blocks.</summary>
    Blocks,
}
