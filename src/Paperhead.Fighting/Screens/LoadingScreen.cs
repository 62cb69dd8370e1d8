using System.Numerics;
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
    private (CharacterInfo? Player1, CharacterInfo? Player2)? _shownPair;

    /// <inheritdoc />
    public override FightScreen Screen => FightScreen.Loading;

    internal override void Build()
    {
        Kit.Title(Transform, "LoadingTitle", "LOADING", 130f, 80f);
        var card = Kit.Card(Transform, "LoadingCard", new Vector2(620f, 150f), new Vector2(0f, -20f));
        _fighters = Kit.Ink(card.Transform, "LoadingFighters", "", 36f, TextAlignment.MiddleCenter, bold: true);
        _fighters.Rect().Fill(new Vector2(0f, 0.45f), Vector2.One);
        _stage = Kit.Ink(card.Transform, "LoadingStage", "", 24f, TextAlignment.MiddleCenter, muted: true);
        _stage.Rect().Fill(Vector2.Zero, new Vector2(1f, 0.45f), 0f, 0f, 0f, 16f);
    }

    internal override void Shown() => _frames = 0;

    /// <inheritdoc />
    public override void Update()
    {
        var match = Flow.Match;
        // Written when the pair changes, not every frame the screen shows.
        if (_shownPair != (match.Player1, match.Player2))
        {
            _shownPair = (match.Player1, match.Player2);
            _fighters.Content = $"{match.Player1?.Name.ToUpperInvariant()}  vs  {match.Player2?.Name.ToUpperInvariant()}";
        }
        _stage.Content = match.Stage?.DisplayName ?? "";
        if (++_frames == FramesShown) Flow.StartFight();
    }
}
