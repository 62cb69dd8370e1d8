using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Fighting;

/// <summary>
/// Choosing the stage: one card per stage under a large preview, a picture of the stage (or its
/// colour) with its name; the preview follows the card under the focus or the pointer. Choosing one goes on to the
/// loading screen.
/// </summary>
public sealed class StageSelectionScreen : MenuScreen
{
    private const float CardWidth = 220f;

    private readonly List<(Button Button, StageInfo Stage)> _cards = new();
    private Image _preview = null!;
    private Image _ground = null!;
    private Text _previewName = null!;
    private Text _fighters = null!;
    private StageInfo? _shown;

    /// <inheritdoc />
    public override FightScreen Screen => FightScreen.StageSelection;

    /// <summary>The stage in the preview, or null.</summary>
    public StageInfo? Preview => _shown;

    internal override void Build()
    {
        UiBuilder.Text("StageSelectionTitle", Transform, "CHOOSE THE STAGE", 56f, TextAlignment.MiddleCenter, Kit.Style.Title, bold: true)
            .Rect().Place(new Vector2(0.5f, 1f), new Vector2(1100f, 70f), new Vector2(0f, -40f));
        _fighters = UiBuilder.Text("StageSelectionFighters", Transform, "", 24f, TextAlignment.MiddleCenter, Kit.Style.Paper, bold: true);
        _fighters.Rect().Place(new Vector2(0.5f, 1f), new Vector2(800f, 34f), new Vector2(0f, -112f));
        var frame = Kit.Card(Transform, "StagePreviewCard", new Vector2(560f, 300f), new Vector2(0f, 40f));
        _preview = UiBuilder.Image("StagePreview", frame.Transform, Color.White, 12f);
        _preview.RaycastTarget = false;
        _preview.Rect().Stretch(14f, 14f, 14f, 60f);
        // A band of shade across the picture's foot stands for the ground.
        // Without a picture, a band of shade across the colour's foot stands for the ground.
        _ground = UiBuilder.Image("StagePreviewGround", _preview.Transform, new Color(0f, 0f, 0f, 0.22f), 12f);
        _ground.RaycastTarget = false;
        _ground.Rect().Fill(Vector2.Zero, new Vector2(1f, 0.3f));
        _previewName = Kit.Ink(frame.Transform, "StagePreviewName", "", 28f, TextAlignment.MiddleCenter, bold: true);
        _previewName.Rect().Fill(Vector2.Zero, new Vector2(1f, 0f), 0f, -56f, 0f, 4f);

        var buttons = FightingFramework.Stages.Select(s =>
        {
            var stage = s;
            var button = Kit.Secondary(Transform, "Stage" + s.Name + "Button", s.DisplayName, () => Choose(stage));
            _cards.Add((button, s));
            return button;
        }).ToList();
        MenuKit.Row(buttons, CardWidth, -175f);
        var back = Kit.Secondary(Transform, "StageSelectionBackButton", "Back", FightingFramework.ShowCharacterSelection);
        back.Rect().Place(new Vector2(0f, 0f), new Vector2(160f, MenuKit.ButtonHeight), new Vector2(30f, 30f));
        FirstFocus = _cards[0].Button;
    }

    internal override void Shown()
    {
        var match = Flow.Match;
        _fighters.Content = $"{match.Player1?.Name.ToUpperInvariant()}  vs  {match.Player2?.Name.ToUpperInvariant()}";
        _shown = null;
        Show(_cards[0].Stage);
    }

    /// <inheritdoc />
    public override void FixedUpdate()
    {
        FightingFramework.RaiseScreenFixedStep(FightScreen.StageSelection);
    }

    /// <inheritdoc />
    public override void Update()
    {
        foreach (var (button, stage) in _cards)
            if (button.IsHovered) Show(stage);
        foreach (var (button, stage) in _cards)
            if (button.IsFocused && UiSystem.FocusVisible) Show(stage);
    }

    private void Choose(StageInfo stage)
    {
        Flow.Match.ChooseStage(stage);
        FightingFramework.ShowScreen(FightScreen.Loading);
    }

    private void Show(StageInfo stage)
    {
        if (stage == _shown) return;
        _shown = stage;
        var picture = stage.Preview?.Invoke();
        _preview.Sprite = picture;
        _preview.Color = picture is null ? stage.PreviewColor : Color.White;
        _ground.Enabled = picture is null;
        _previewName.Content = stage.DisplayName;
    }
}
