using Paperhead.Engine;
using Paperhead.Fighting;
using Paperhead.Game.Ads;

namespace Paperhead.Game.Flow;

/// <summary>
/// The battle screen's round-end handler and its calls: first thing at each round end the ads'
/// round end (on the same object, so an occasion still pending dies with the screen; none is
/// offered online); and the
/// sound of each call of the match.
/// </summary>
public sealed class BattleScreenHooks : Behaviour
{
    private Battle _battle = null!;
    private RoundEndAds _ads = null!;

    public override void OnCreate()
    {
        _battle = GetComponent<BattleScreen>()!.Battle;
        _ads = GetComponent<RoundEndAds>()!;
    }

    public override void OnEnable()
    {
        FightingFramework.RoundEnded += OnRoundEnded;
        _battle.AnnouncementChanged += GameAudio.PlayCall;
    }

    public override void OnDisable()
    {
        FightingFramework.RoundEnded -= OnRoundEnded;
        if (_battle.IsAlive()) _battle.AnnouncementChanged -= GameAudio.PlayCall;
    }

    private void OnRoundEnded(RoundEndInfo info)
    {
        if (info.Battle == _battle) _ads.OnRoundEnd(_battle.IsOnline);
    }
}
