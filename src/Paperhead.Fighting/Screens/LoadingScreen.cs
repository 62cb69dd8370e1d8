using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Fighting;

/// <summary>
/// "LOADING" with the two fighters and the stage, shown for a few frames before the fight is
/// built. Between story fights it is the "NEXT OPPONENT" screen instead: both fighters stand in
/// front of the menu with the stage named under them for a little longer, and any key, click or
/// pad button goes on to the fight at once.
/// </summary>
public sealed class LoadingScreen : MenuScreen
{
    /// <summary>Frames the screen shows before the fight is built (the first of them draws it).</summary>
    public const int FramesShown = 20;

    /// <summary>Frames the next opponent shows between story fights unless the player goes on sooner.</summary>
    public const int NextOpponentFrames = 150;

    // Loading: title and card in the middle. Next opponent: the title above the fighters' name
    // tags and the card under their feet, so nothing hides the fighters.
    private static readonly (float Title, float Card) LoadingLayout = (130f, -20f);
    private static readonly (float Title, float Card) NextOpponentLayout = (285f, -215f);
    private static readonly Vector2 CardSize = new(620f, 150f);

    private Text _title = null!;
    private Text _titleShadow = null!;
    private Text _fighters = null!;
    private Text _stage = null!;
    private Text _skip = null!;
    private RectTransform _card = null!;
    private Image _stagePicture = null!;
    private GameObject? _stands;
    private int _frames;
    private int _shownFor;
    private (CharacterInfo? Player1, CharacterInfo? Player2)? _shownPair;

    /// <inheritdoc />
    public override FightScreen Screen => FightScreen.Loading;

    /// <summary>True while the screen introduces the next opponent of a story.</summary>
    public bool ShowsNextOpponent { get; private set; }

    internal override void Build()
    {
        (_title, _titleShadow) = Kit.Title(Transform, "LoadingTitle", "LOADING", 130f, 80f);
        var card = Kit.Card(Transform, "LoadingCard", CardSize, new Vector2(0f, LoadingLayout.Card));
        _card = card.Rect();
        _fighters = Kit.Ink(card.Transform, "LoadingFighters", "", 36f, TextAlignment.MiddleCenter, bold: true);
        _fighters.Rect().Fill(new Vector2(0f, 0.45f), Vector2.One);
        _stage = Kit.Ink(card.Transform, "LoadingStage", "", 24f, TextAlignment.MiddleCenter, muted: true);
        _stage.Rect().Fill(Vector2.Zero, new Vector2(1f, 0.45f), 0f, 0f, 0f, 16f);
        // The next fight's stage as the stage selection pictures it, at the card's left.
        _stagePicture = UiBuilder.Image("NextOpponentStagePicture", card.Transform, Color.White, 8f);
        _stagePicture.RaycastTarget = false;
        _stagePicture.Rect().Place(new Vector2(0f, 0.5f), new Vector2(250f, 106f), new Vector2(22f, 0f));
        _skip = Kit.Line(Transform, "NextOpponentSkip", "Press any key to fight", -320f, 22f, bold: true);
    }

    internal override void Shown()
    {
        _frames = 0;
        var match = Flow.Match;
        // A story's first fight was just chosen on the selection screens; each later one is news.
        ShowsNextOpponent = match.Mode.Ladder && match.LadderIndex > 0 && !match.IsDemo;
        _shownFor = ShowsNextOpponent ? NextOpponentFrames : FramesShown;
        var title = ShowsNextOpponent ? "NEXT OPPONENT" : "LOADING";
        _title.Content = _titleShadow.Content = title;
        var (titleY, cardY) = ShowsNextOpponent ? NextOpponentLayout : LoadingLayout;
        _title.Rect().AnchoredPosition = new Vector2(0f, titleY);
        _titleShadow.Rect().AnchoredPosition = new Vector2(4f, titleY - 4f);
        _card.AnchoredPosition = new Vector2(0f, cardY);
        _skip.GameObject.SetActive(ShowsNextOpponent);
        if (ShowsNextOpponent) StandFighters(match.Player1, match.Player2);
        var picture = ShowsNextOpponent ? match.Stage?.Preview?.Invoke() : null;
        _stagePicture.Sprite = picture;
        _stagePicture.GameObject.SetActive(picture is not null);
        // With the picture the names take the card's right part, else all of it.
        var left = picture is null ? 0f : 0.46f;
        _fighters.Rect().Fill(new Vector2(left, 0.45f), Vector2.One);
        _stage.Rect().Fill(new Vector2(left, 0f), new Vector2(1f, 0.45f), 0f, 0f, 0f, 16f);
    }

    /// <inheritdoc />
    public override void OnDisable() => RemoveStands();

    /// <inheritdoc />
    public override void OnDestroy() => RemoveStands();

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
        ++_frames;
        // The press that is read is a new one: the frame that showed the screen takes none.
        var skipped = ShowsNextOpponent && _frames > 1 && (Input.AnyKeyDown || Input.PointerDown);
        if (_frames == _shownFor || skipped) Flow.StartFight();
    }

    private void StandFighters(CharacterInfo? player1, CharacterInfo? player2)
    {
        RemoveStands();
        if (player1 is null || player2 is null || FightingFramework.PreviewBuilder is not { } build) return;
        _stands = new GameObject("NextOpponentStands");
        // Where the character selection stands its fighters, narrow windows included, so the two
        // read as the same pair.
        Stand(build, player1, CharacterSelectionScreen.StandAt(-1f), 200f);
        Stand(build, player2, CharacterSelectionScreen.StandAt(1f), 160f);
    }

    private void Stand(Func<CharacterInfo, Transform, GameObject> build, CharacterInfo character, Vector3 at, float yaw)
    {
        var stand = new GameObject(character.Name + "Stand", _stands!.Transform).Transform;
        stand.Position = at;
        stand.LocalRotation = MathUtil.Euler(0f, yaw, 0f);
        build(character, stand).Transform.SetParent(stand, false);
    }

    private void RemoveStands()
    {
        if (_stands.IsAlive()) GameObject.Destroy(_stands);
        _stands = null;
    }
}
