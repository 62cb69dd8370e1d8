namespace Paperhead.Game.Content.Soldiers;

/// <summary>What a little soldier carries; each weapon has its own attack clips.</summary>
internal enum SoldierWeapon
{
    /// <summary>A short blade: slashes and overhead chops.</summary>
    Sword,
    /// <summary>A long shaft: thrusts and sideways sweeps.</summary>
    Spear,
}
