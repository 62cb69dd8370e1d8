using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Fighting;

/// <summary>The title and "press any key": any key, gamepad button or click leads to the main menu.</summary>
public sealed class IntroScreen : MenuScreen
{
    private Image _prompt = null!;
    private float _shownFor;

    /// <inheritdoc />
    public override FightScreen Screen => FightScreen.Intro;

    internal override void Build()
    {
        Kit.Title(Transform, "IntroTitle", Flow.GameTitle, 170f, 120f);
        Kit.Line(Transform, "IntroTagline", Flow.Tagline, 80f, 28f);
        _prompt = Kit.Pill(Transform, "PressAnyKey", "Press any key", -140f, new Vector2(340f, 64f), 28f);
    }

    internal override void Shown() => _shownFor = 0f;

    /// <inheritdoc />
    public override void Update()
    {
        _shownFor += Time.UnscaledDeltaTime;
        // A slow blink says the screen waits for the player.
        _prompt.Color = _prompt.Color with { A = 0.7f + 0.3f * MathF.Cos(_shownFor * 3f) };
        if (Input.AnyKeyDown || Input.PointerDown) FightingFramework.ShowMainMenu();
    }
}
