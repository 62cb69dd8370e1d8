using Paperhead.Engine;
using Paperhead.Fighting;
using Paperhead.Game.Background;

namespace Paperhead.Game.Content.Stages.City;

/// <summary>
/// On the wall of posters behind the fight: a round that ends by a knock-out splashes every
/// poster under this object with its bloody counterpart, which stays for the rest of the fight.
/// </summary>
internal sealed class PostersOnKnockOut : Behaviour
{
    /// <inheritdoc />
    public override void OnEnable() => FightingFramework.RoundEnded += OnRoundEnded;

    /// <inheritdoc />
    public override void OnDisable() => FightingFramework.RoundEnded -= OnRoundEnded;

    private void OnRoundEnded(RoundEndInfo info)
    {
        if (info.Result.Reason != RoundEndReason.KnockOut || info.Result.IsDraw) return;
        foreach (var poster in GameObject.GetComponentsInChildren<RandomSprite>()) poster.SetBloody();
    }
}
