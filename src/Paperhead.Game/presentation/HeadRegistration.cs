using Paperhead.Engine;
using Paperhead.Fighting;

namespace Paperhead.Game.Presentation;

/// <summary>
/// The part both head-facing variants share: finding the fighter's player number above the
/// model's root, writing the class-wide entry of <see cref="HeadLookA"/> and reading the
/// opponent's entry, where a destroyed object counts as empty.
/// </summary>
internal static class HeadRegistration
{
    /// <summary>
    /// Registers the fighter above <paramref name="rootTransform"/> and returns true for player 1,
    /// false for any other number; null, with a log line, when there is no fighter controller to ask.
    /// </summary>
    internal static bool? Register(Behaviour head, Transform? rootTransform)
    {
        var fighter = rootTransform?.Parent?.GameObject;
        var controller = fighter?.GetComponent<FighterController>();
        if (fighter is null || controller is null)
        {
            Log.Write($"{head.GetType().Name} on \"{head.GameObject.Name}\": no fighter controller on the parent of the model root; the head will not turn");
            return null;
        }
        if (controller.PlayerNumber == 1)
        {
            HeadLookA.Player1 = fighter.Transform;
            return true;
        }
        HeadLookA.Player2 = fighter.Transform;
        head.GetComponent<HeadRandomExpressions>()?.SetPlayer2();
        return false;
    }

    /// <summary>The other fighter's registered object, or null while its entry is empty or destroyed.</summary>
    internal static Transform? Other(bool player1)
    {
        var other = player1 ? HeadLookA.Player2 : HeadLookA.Player1;
        return other.IsAlive() ? other : null;
    }
}
