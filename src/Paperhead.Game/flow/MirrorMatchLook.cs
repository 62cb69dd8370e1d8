using Paperhead.Engine;
using Paperhead.Fighting;
using Paperhead.Game.Presentation;

namespace Paperhead.Game.Flow;

/// <summary>
/// The mirror-match look: when player 2's fighter links to an opponent of the same character
/// whose alternative look is switched on, its parts take the alternative material (except those
/// tagged "ConstMaterial") and every part with an <see cref="EnemyVisualsSetter"/> is set up as
/// the enemy. The framework records the fighter's normal look only afterwards, so the changed
/// look is the one it keeps.
/// </summary>
public static class MirrorMatchLook
{
    /// <summary>Tag of parts whose material never changes.</summary>
    public const string ConstMaterialTag = "ConstMaterial";

    /// <summary>Name of player 2's fighter object.</summary>
    public const string Player2ObjectName = "Player2";

    /// <summary>Hooks the look onto the framework's link moment; calling it again changes nothing.</summary>
    public static void Install()
    {
        FightingFramework.FighterLinked -= Apply;
        FightingFramework.FighterLinked += Apply;
    }

    internal static void Apply(FighterController fighter)
    {
        var character = fighter.Character;
        if (!character.UseAlternativeLook) return;
        if (fighter.GameObject.Name != Player2ObjectName) return;
        if (fighter.Opponent is not { } opponent || fighter.Model.Name != opponent.Model.Name) return;
        var alternative = character.AlternativeLook;
        if (alternative is null) Log.Write($"Character \"{character.Name}\" has the alternative look switched on but no alternative material; its parts keep their materials");
        foreach (var renderer in fighter.Model.GetComponentsInChildren<Renderer>())
        {
            if (alternative is not null && renderer.GameObject.Tag != ConstMaterialTag) renderer.SharedMaterial = alternative;
            renderer.GetComponent<EnemyVisualsSetter>()?.SetEnemy();
        }
    }
}
