namespace Paperhead.Game.Content.Fighters;

/// <summary>The primitive a fighter's chest is made of.</summary>
internal enum TorsoShape
{
    /// <summary>A block, wide at the shoulders.</summary>
    Box,

    /// <summary>An upright capsule.</summary>
    Capsule,

    /// <summary>A round belly under a short chest block.</summary>
    Ball,
}
