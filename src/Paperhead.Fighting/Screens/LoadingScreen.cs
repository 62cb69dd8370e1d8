using Paperhead.Engine;

namespace Paperhead.Fighting;

/// <summary>"LOADING" with the two fighters and the stage, shown for a few frames before the fight is built.</summary>
public sealed class LoadingScreen : MenuScreen
{
    /// <summary>Frames the screen shows before the fight is built (the first of them draws it).</summary>
    public const int FramesShown = 20;

    private Text _fighters = null!;
    private Text _stage = null!;
    private int _frames;

    /// <inheritdoc />
    public override FightScreen Screen => FightScreen.Loading;

    internal override void Build()
    {
        Kit.Title(Transform, "LoadingTitle", "LOADING", 60f, 80f);
        _fighters = Kit.Line(Transform, "LoadingFighters", "", -30f, 34f, bold: true);
        _stage = Kit.Line(Transform, "LoadingStage", "", -80f, 24f);
    }

    internal override void Shown() => _frames = 0;

    /// <inheritdoc />
    public override void Update()
    {
        var match = Flow.Match;
        _fighters.Content = $"{match.Player1?.Name.ToUpperInvariant()}  vs  {match.Player2?.Name.ToUpperInvariant()}";
        _stage.Content = match.Stage?.DisplayName ?? "";
        if (++_frames == FramesShown) Flow.StartFight();
    }
}
