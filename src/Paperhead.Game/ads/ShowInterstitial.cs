using Paperhead.Engine;

namespace Paperhead.Game.Ads;

/// <summary>Placed by scene data where arriving counts as one ad occasion.</summary>
public sealed class ShowInterstitial : Behaviour
{
    public override void Start() => InterstitialIntegration.ShowInterstial();
}
