using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Fighting;

/// <summary>
/// The keys of the fighting test scene, until the framework's menus exist: Enter or Escape resume
/// a paused fight, 0 to 5 set the AI level, T switches between versus and training rules, R starts
/// the match again, and a finished match starts again by itself after a few seconds. It shows the
/// keys, the AI level and the pause on the same canvas as the HUD.
/// </summary>
public sealed class TrainingTestControls : Behaviour
{
    private const float RestartAfterSeconds = 4f;

    private static readonly Key[] LevelKeys = { Key.D0, Key.D1, Key.D2, Key.D3, Key.D4, Key.D5 };

    private long _pausedAtFrame = -1;
    private float _finishedFor;
    private Text _status = null!;
    private Text _paused = null!;

    /// <summary>The battle it drives; set before it comes alive.</summary>
    public Battle? Battle { get; set; }

    /// <inheritdoc />
    public override void OnCreate()
    {
        var help = UiBuilder.Text("Keys", Transform,
            "Arrows/WASD move   J K punch   U I kick   L special   Enter pause   0-5 AI level   T training   R restart",
            17f, TextAlignment.MiddleCenter, new Color(0.85f, 0.87f, 0.92f));
        help.Rect().Place(new Vector2(0.5f, 0f), new Vector2(1200f, 30f), new Vector2(0f, 10f));
        _status = UiBuilder.Text("Status", Transform, "", 18f, TextAlignment.MiddleCenter, new Color(0.7f, 0.9f, 1f));
        _status.Rect().Place(new Vector2(0.5f, 0f), new Vector2(800f, 28f), new Vector2(0f, 40f));
        _paused = UiBuilder.Text("Paused", Transform, "PAUSED\nEnter to resume", 56f, TextAlignment.MiddleCenter, Color.White, bold: true);
        _paused.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(800f, 180f), Vector2.Zero);
        _paused.Enabled = false;
    }

    /// <inheritdoc />
    public override void OnEnable() => FightingFramework.Paused += NotePause;

    /// <inheritdoc />
    public override void OnDisable() => FightingFramework.Paused -= NotePause;

    /// <inheritdoc />
    public override void Update()
    {
        if (Battle is not { } battle || !battle.IsAlive()) return;
        // The press that paused the fight must not also resume it.
        if (FightingFramework.IsPaused && Time.FrameCount > _pausedAtFrame && (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Escape) || Input.GetPadButtonDown(GamepadButton.Start)))
            FightingFramework.Pause(false);
        _paused.Enabled = FightingFramework.IsPaused;
        if (FightingFramework.IsPaused) return;

        for (var level = 0; level < LevelKeys.Length; level++)
            if (Input.GetKeyDown(LevelKeys[level])) FightingFramework.SetAiLevel(level);
        if (Input.GetKeyDown(Key.T))
        {
            battle.Setup = battle.Setup with { Mode = battle.Setup.Mode.KnockOuts ? GameMode.Training : GameMode.Versus };
            battle.Rematch();
        }
        if (Input.GetKeyDown(Key.R)) battle.Rematch();

        _finishedFor = battle.Phase == MatchPhase.Finished ? _finishedFor + Time.DeltaTime : 0f;
        if (_finishedFor > RestartAfterSeconds) battle.Rematch();
        _status.Content = $"{battle.Setup.Mode.Name} rules   AI level {FightingFramework.CurrentAiLevel} ({FightingFramework.CurrentAiSettings.Name})";
    }

    private void NotePause() => _pausedAtFrame = Time.FrameCount;
}
