using System.Globalization;
using System.Numerics;
using Paperhead.Engine;
using Paperhead.Fighting.Netplay;
using Paperhead.Fighting.Netplay.Rollback;

namespace Paperhead.Fighting;

/// <summary>
/// Options: the game's own rows on top (its <see cref="GameRows"/> area), then the effects and
/// music volumes with minus and plus buttons in steps of ten percent, the online input delay (0 to
/// 4 steps), the ways to the controls page and to the page on how to play, and the way back.
/// </summary>
public sealed class OptionsScreen : MenuScreen
{
    /// <summary>Height of the area for the game's rows at the top of the card.</summary>
    public const float GameRowsHeight = 170f;

    private const float VolumeStep = 0.1f;

    private Text _effects = null!;
    private Text _music = null!;
    private Text _delay = null!;

    /// <inheritdoc />
    public override FightScreen Screen => FightScreen.Options;

    /// <summary>The empty area at the top of the card where the game lays out its own rows (difficulty, touch controls).</summary>
    public RectTransform GameRows { get; private set; } = null!;

    internal override void Build()
    {
        Kit.Title(Transform, "OptionsTitle", "Options", 265f, 64f);
        var card = Kit.Card(Transform, "OptionsCard", new Vector2(760f, 416f), new Vector2(0f, 20f));
        GameRows = UiBuilder.Node("GameOptionRows", card.Transform);
        GameRows.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        GameRows.Pivot = new Vector2(0.5f, 1f);
        GameRows.SizeDelta = new Vector2(-72f, GameRowsHeight);
        GameRows.AnchoredPosition = new Vector2(0f, -24f);
        _effects = VolumeRow(card.Transform, "Effects", "Sound effects", -(24f + GameRowsHeight + 10f), v => Audio.EffectsVolume = v, () => Audio.EffectsVolume);
        _music = VolumeRow(card.Transform, "Music", "Music", -(24f + GameRowsHeight + 80f), v => Audio.MusicVolume = v, () => Audio.MusicVolume);
        _delay = StepRow(card.Transform, "InputDelay", "Online input delay", -(24f + GameRowsHeight + 150f), by => ChangeDelay(by));
        var controls = Kit.Secondary(Transform, "OptionsControlsButton", "Controls", () => FightingFramework.ShowScreen(FightScreen.Controls));
        controls.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(230f, MenuKit.ButtonHeight), new Vector2(-250f, -234f));
        var back = Kit.Primary(Transform, "OptionsBackButton", "Back", FightingFramework.ShowMainMenu);
        back.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(230f, MenuKit.ButtonHeight), new Vector2(250f, -234f));
        var help = Kit.Secondary(Transform, "HowToPlayButton", "How to play", () => FightingFramework.ShowScreen(FightScreen.HowToPlay));
        help.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(230f, MenuKit.ButtonHeight), new Vector2(0f, -234f));
        FirstFocus = back;
    }

    internal override void Shown() => ShowVolumes();

    private Text VolumeRow(Transform card, string name, string label, float top, Action<float> set, Func<float> get) =>
        StepRow(card, name + "Volume", label, top, by => Change(set, get, by * VolumeStep));

    private Text StepRow(Transform card, string name, string label, float top, Action<int> change)
    {
        var row = UiBuilder.Node(name + "Row", card);
        row.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        row.Pivot = new Vector2(0.5f, 1f);
        row.SizeDelta = new Vector2(-72f, 60f);
        row.AnchoredPosition = new Vector2(0f, top);
        Kit.Ink(row.Transform, name + "Label", label, 22f, TextAlignment.MiddleLeft, bold: true).Rect().Stretch(0f, 0f, 300f, 0f);
        var value = Kit.Ink(row.Transform, name + "Value", "", 22f, TextAlignment.MiddleCenter);
        value.Rect().Place(new Vector2(1f, 0.5f), new Vector2(110f, 52f), new Vector2(-60f, 0f));
        var down = Kit.Secondary(row.Transform, name + "Down", "-", () => change(-1), 28f);
        down.Rect().Place(new Vector2(1f, 0.5f), new Vector2(60f, MenuKit.ButtonHeight), new Vector2(-170f, 0f));
        var up = Kit.Secondary(row.Transform, name + "Up", "+", () => change(1), 28f);
        up.Rect().Place(new Vector2(1f, 0.5f), new Vector2(60f, MenuKit.ButtonHeight), new Vector2(0f, 0f));
        return value;
    }

    private void Change(Action<float> set, Func<float> get, float by)
    {
        set(MathF.Round((get() + by) * 10f) / 10f);
        ShowVolumes();
    }

    private void ChangeDelay(int by)
    {
        OnlinePlay.InputDelay = Math.Clamp(OnlinePlay.InputDelay + by, 0, RollbackOptions.MaxInputDelay);
        ShowVolumes();
    }

    private void ShowVolumes()
    {
        _effects.Content = Percent(Audio.EffectsVolume);
        _music.Content = Percent(Audio.MusicVolume);
        var delay = OnlinePlay.InputDelay;
        _delay.Content = delay.ToString(CultureInfo.InvariantCulture) + (delay == 1 ? " step" : " steps");
    }

    private static string Percent(float volume) => ((int)MathF.Round(volume * 100f)).ToString(CultureInfo.InvariantCulture) + "%";

    /// <inheritdoc />
    public override void Update()
    {
        // The back key leads to the main menu, as the Back button does.
        if (Input.GetKeyDown(Key.Escape)) FightingFramework.ShowMainMenu();
    }
}
