using Paperhead.Engine;

namespace Paperhead.Game.Content.Soldiers;

/// <summary>One kind of little soldier: its team, its colours and its weapon.</summary>
/// <param name="Name">The name its copies carry.</param>
/// <param name="Team">The battle team, 0 or 1.</param>
/// <param name="Tunic">Colour of the tunic, arms and helmet crest: the team's colour.</param>
/// <param name="Trim">Colour of the helmet, belt and shield.</param>
/// <param name="Weapon">The weapon, which also picks the attack clips.</param>
internal sealed record SoldierLook(string Name, int Team, Color Tunic, Color Trim, SoldierWeapon Weapon);
