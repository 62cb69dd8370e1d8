using System.Numerics;
using Paperhead.Engine;
using Paperhead.Fighting;
using Paperhead.Game.Presentation;

namespace Paperhead.Game.Content.Fighters;

/// <summary>
/// The game's fighters: "Kite" (quick), "Anvil" (heavy), "Reed" (long reach) and "Pebble" (all
/// round), built from primitive shapes with flat paper heads, each with an alternative look for
/// mirror matches.
/// </summary>
public static class Roster
{
    /// <summary>Height of the name tag above a preview's feet.</summary>
    public const float NameTagHeight = 2.5f;

    private static readonly Lazy<IReadOnlyList<CharacterInfo>> Fighters = new(() => new[] { Kite.Create(), Anvil.Create(), Reed.Create(), Pebble.Create() });

    /// <summary>Every fighter, in the order the selection screen shows them.</summary>
    public static IReadOnlyList<CharacterInfo> All => Fighters.Value;

    /// <summary>The fighter named <paramref name="name"/> (any case), or null.</summary>
    public static CharacterInfo? Find(string name) =>
        All.FirstOrDefault(c => string.Equals(c.Name, name, StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// The fighter's model for the selection screen, under <paramref name="parent"/>: it plays its
    /// preview moves in random order and wears a name tag that turns toward the camera. The
    /// returned root stands on its origin with the fighter turned three-quarters toward a camera
    /// looking along +z. Keep it at a height of 0 or above: the heads show their injured face
    /// below 1.5 world units.
    /// </summary>
    public static GameObject BuildPreview(CharacterInfo character, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(character);
        return Templates.Build(() =>
        {
            var root = new GameObject("Preview " + character.Name, parent);
            var model = character.BuildModel();
            model.Name = character.Name;
            model.Transform.SetParent(root.Transform, false);
            model.Transform.LocalPosition = Vector3.Zero;
            model.Transform.LocalRotation = MathUtil.Euler(0f, -135f, 0f);
            var hipsRest = model.Transform.Find(nameof(BodyPart.Hips))?.LocalPosition ?? Vector3.Zero;
            var animator = model.AddComponent<StatePlayer>(p => PreviewClips.AddTo(p, character, hipsRest));
            model.AddComponent<PlayRandomAnimation>(a =>
            {
                a._animator = animator;
                a._animationNames = PreviewClips.Names;
            });
            // Two of the same fighter side by side (a mirror pick) must not move as one.
            model.AddComponent(static (SetAnimatorSpeed s, StatePlayer p) =>
            {
                s._animator = p;
                s._speed = Rng.Range(0.85f, 1.15f);
            }, animator);
            model.AddComponent(static (SetAnimatorTime s, StatePlayer p) =>
            {
                s._animator = p;
                s._time = Rng.Range(0f, 0.6f);
            }, animator);
            NameTag.Build(character.Name, root.Transform, NameTagHeight);
            return root;
        });
    }
}
