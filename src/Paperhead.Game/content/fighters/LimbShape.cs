namespace Paperhead.Game.Content.Fighters;

/// <summary>The primitive a fighter's limbs are made of.</summary>
internal enum LimbShape
{
    /// <summary>Square blocks.</summary>
    Box,

    /// <summary>Rounded tubes.</summary>
    Capsule,

    /// <summary>Flat-ended tubes.</summary>
    Cylinder,
}
