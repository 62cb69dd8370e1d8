using Paperhead.Engine;

namespace Paperhead.Game.Content.Fighters;

/// <summary>
/// A fighter's flat head: both face sets, how it turns (sprite flip, or mirror scale with its
/// accessories), the tint player 2's face takes in a mirror match and how far above the neck it sits.
/// </summary>
internal sealed record HeadDesign(FaceStyle Player1, FaceStyle Player2, bool MirrorsByScale, Color EnemyTint, float Lift)
{
    /// <summary>Worn sprites; only heads that mirror by scale turn them with the face.</summary>
    public IReadOnlyList<HeadAccessory> Accessories { get; init; } = Array.Empty<HeadAccessory>();
}
