namespace Paperhead.Game.Content.Fighters;

/// <summary>A marking painted on a face, which tells the two sets of a fighter apart.</summary>
internal enum FaceMark
{
    /// <summary>Nothing extra.</summary>
    None,

    /// <summary>Freckles on the cheek.</summary>
    Freckles,

    /// <summary>A stripe of paint across the eyes.</summary>
    Band,

    /// <summary>A stitched scar over the brow.</summary>
    Scar,

    /// <summary>Two war-paint strokes under the eye.</summary>
    Stripes,
}
