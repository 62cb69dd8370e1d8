using System.Numerics;
using Paperhead.Engine;
using Paperhead.Fighting;
using Paperhead.Game.Scenes;

namespace Paperhead.Game.Flow;

/// <summary>
/// The row of difficulty buttons on the options screen, very easy to hard. The choice is stored
/// under "DIFFICULTY", handed to the framework, and shown by lighting the chosen button yellow.
/// Every start applies the stored choice again.
/// </summary>
public sealed class DifficultySelect : Behaviour
{
    public const string DIFFICULTY = "DIFFICULTY";

    internal static readonly Color Chosen = new(1f, 235f / 255f, 4f / 255f, 1f);
    internal static readonly Color NotChosen = new(0.5f, 0.5f, 0.5f, 1f);

    // The row offers the levels up to hard; very hard and impossible are never chosen by it.
    private const int HighestOffered = (int)AiLevel.Hard;

    private static readonly string[] ButtonLabels = { "Very easy", "Easy", "Normal", "Hard" };

    // Set by scene data: the image at index i belongs to the button for level i.
    internal Image[] _difficultyButtons = Array.Empty<Image>();

    /// <summary>The stored choice, 1 (easy) when none is stored; written at once.</summary>
    public static int SavedDifficultyLevel
    {
        get => Prefs.GetInt(DIFFICULTY, (int)AiLevel.Easy);
        set => Prefs.SetInt(DIFFICULTY, value);
    }

    public override void Start()
    {
        OnSetDifficultyButton(SavedDifficultyLevel);
        UpdateDifficultyLevelsUI();
    }

    /// <summary>
    /// Hands the stored choice to the framework without showing anything: the main menu calls it
    /// each time it starts, so the level follows the choice from the first fight of every run.
    /// </summary>
    public static void ApplyStored() => FightingFramework.SetAiLevel(LevelFor(SavedDifficultyLevel));

    /// <summary>Bound to the buttons: the button for level i passes i.</summary>
    public void OnSetDifficultyButton(int index)
    {
        FightingFramework.SetAiLevel(LevelFor(index));
        // The raw value is kept as given; reading it back maps it the same way again.
        SavedDifficultyLevel = index;
        UpdateDifficultyLevelsUI();
    }

    /// <summary>Lights the button of the framework's current level; another level lights the first.</summary>
    public void UpdateDifficultyLevelsUI()
    {
        var level = FightingFramework.CurrentAiLevel;
        var chosen = level is >= 0 and <= HighestOffered ? level : 0;
        for (var i = 0; i < _difficultyButtons.Length; i++)
            _difficultyButtons[i].Color = i == chosen ? Chosen : NotChosen;
        Log.Write("difficultyLevel = " + FightingFramework.CurrentAiSettings.Name);
    }

    /// <summary>
    /// The options screen's difficulty row under <paramref name="parent"/>: a heading and the four
    /// buttons, 680 by 108 units, centred in the parent until placed.
    /// </summary>
    public static GameObject BuildRow(Transform parent) => Templates.Build(() =>
    {
        const float buttonWidth = 158f;
        const float gap = 16f;
        var row = UiBuilder.Node("DifficultyRow", parent);
        row.SizeDelta = new Vector2(ButtonLabels.Length * buttonWidth + (ButtonLabels.Length - 1) * gap, 108f);
        UiTheme.Heading("Heading", row.Transform, "Difficulty", UiTheme.BodySize).Rect().Row(0f, 32f, 0f, 0f);
        var buttons = new Button[ButtonLabels.Length];
        for (var i = 0; i < buttons.Length; i++)
        {
            buttons[i] = UiTheme.SecondaryButton("Difficulty" + i, row.Transform, ButtonLabels[i]);
            buttons[i].Rect().Place(Vector2.Zero, new Vector2(buttonWidth, UiTheme.ButtonHeight), new Vector2(i * (buttonWidth + gap), 0f));
        }
        var select = row.AddComponent<DifficultySelect>(d => d._difficultyButtons = buttons.Select(b => b.GetComponent<Image>()!).ToArray());
        for (var i = 0; i < buttons.Length; i++)
        {
            var level = i;
            buttons[i].OnClick += () => select.OnSetDifficultyButton(level);
        }
        return row.GameObject;
    });

    private static int LevelFor(int index) => index is >= 0 and <= HighestOffered ? index : (int)AiLevel.Easy;
}
