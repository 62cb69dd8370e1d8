using Paperhead.Engine;
using Paperhead.Fighting;

namespace Paperhead.Game.Flow;

/// <summary>Keeps a back-key press for the next fixed step of the screens that check it there.</summary>
public sealed class BackKeyWatch : Behaviour
{
    public override void Update() => BackKey.EndOfFrame(!FightingFramework.IsPaused && FrameworkHooks.ChecksBackKey(FightingFramework.CurrentScreen));
}
