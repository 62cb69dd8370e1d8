using System.Globalization;
using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Fighting;

/// <summary>
/// Options: the game's own rows on top (its <see cref="GameRows"/> area), then the effects and
/// music volumes with minus and plus buttons in steps of ten percent, the ways to the controls
/// page and to the page on how to play, and the way back.
/// </summary>
public sealed class OptionsScreen : MenuScreen
{
    /// <summary>Height of the area for the game's rows at the top of the card.</summary>
    public const float GameRowsHeight = 170f;

    private const float VolumeStep = 0.1f;

    private Text _effects = null!;
    private Text _music = null!;

    /// <inheritdoc />
    public override FightScreen Screen => FightScreen.Options;

    /// <summary>The empty area at the top of the card where the game lays out its own rows (difficulty, touch controls).</summary>
    public RectTransform GameRows { get; private set; } = null!;

    internal override void Build()
    {
        Kit.Title(Transform, "OptionsTitle", "Options", 265f, 64f);
        var card = Kit.Card(Transform, "OptionsCard", new Vector2(760f, 380f), new Vector2(0f, 20f));
        GameRows = UiBuilder.Node("GameOptionRows", card.Transform);
        GameRows.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        GameRows.Pivot = new Vector2(0.5f, 1f);
        GameRows.SizeDelta = new Vector2(-72f, GameRowsHeight);
        GameRows.AnchoredPosition = new Vector2(0f, -24f);
        _effects = VolumeRow(card.Transform, "Effects", "Sound effects", -(24f + GameRowsHeight + 10f), v => Audio.EffectsVolume = v, () => Audio.EffectsVolume);
        _music = VolumeRow(card.Transform, "Music", "Music", -(24f + GameRowsHeight + 90f), v => Audio.MusicVolume = v, () => Audio.MusicVolume);
        var controls = Kit.Secondary(Transform, "OptionsControlsButton", "Controls", () => FightingFramework.ShowScreen(FightScreen.Controls));
        controls.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(230f, MenuKit.ButtonHeight), new Vector2(-250f, -225f));
        var back = Kit.Primary(Transform, "OptionsBackButton", "Back", FightingFramework.ShowMainMenu);
        back.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(230f, MenuKit.ButtonHeight), new Vector2(250f, -225f));
        var help = Kit.Secondary(Transform, "HowToPlayButton", "How to play", () => FightingFramework.ShowScreen(FightScreen.HowToPlay));
        help.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(230f, MenuKit.ButtonHeight), new Vector2(0f, -225f));
        FirstFocus = back;
    }

    internal override void Shown() => ShowVolumes();

    private Text VolumeRow(Transform card, string name, string label, float top, Action<float> set, Func<float> get)
    {
        var row = UiBuilder.Node(name + "VolumeRow", card);
        row.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        row.Pivot = new Vector2(0.5f, 1f);
        row.SizeDelta = new Vector2(-72f, 60f);
        row.AnchoredPosition = new Vector2(0f, top);
        Kit.Ink(row.Transform, name + "VolumeLabel", label, 22f, TextAlignment.MiddleLeft, bold: true).Rect().Stretch(0f, 0f, 300f, 0f);
        var value = Kit.Ink(row.Transform, name + "VolumeValue", "", 22f, TextAlignment.MiddleCenter);
        value.Rect().Place(new Vector2(1f, 0.5f), new Vector2(110f, 52f), new Vector2(-60f, 0f));
        var down = Kit.Secondary(row.Transform, name + "VolumeDown", "-", () => Change(set, get, -VolumeStep), 28f);
        down.Rect().Place(new Vector2(1f, 0.5f), new Vector2(60f, MenuKit.ButtonHeight), new Vector2(-170f, 0f));
        var up = Kit.Secondary(row.Transform, name + "VolumeUp", "+", () => Change(set, get, VolumeStep), 28f);
        up.Rect().Place(new Vector2(1f, 0.5f), new Vector2(60f, MenuKit.ButtonHeight), new Vector2(0f, 0f));
        return value;
    }

    private void Change(Action<float> set, Func<float> get, float by)
    {
        set(MathF.Round((get() + by) * 10f) / 10f);
        ShowVolumes();
    }

    private void ShowVolumes()
    {
        _effects.Content = Percent(Audio.EffectsVolume);
        _music.Content = Percent(Audio.MusicVolume);
    }

    private static string Percent(float volume) => ((int)MathF.Round(volume * 100f)).ToString(CultureInfo.InvariantCulture) + "%";

    /// <inheritdoc />
    public override void Update()
    {
        // The back key leads to the main menu, as the Back button does.
        if (Input.GetKeyDown(Key.Escape)) FightingFramework.ShowMainMenu();
    }
}
