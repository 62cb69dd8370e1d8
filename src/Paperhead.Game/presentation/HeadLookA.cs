using Paperhead.Engine;

namespace Paperhead.Game.Presentation;

/// <summary>
/// Turns a flat head toward the opponent by its sprite's horizontal flip. The drawn face looks
/// toward negative x, so it shows unflipped while the head is right of the opponent. Also keeps
/// the class-wide registry of the two fighters' objects, which <see cref="HeadLookB"/> shares.
/// </summary>
public sealed class HeadLookA : Behaviour
{
    /// <summary>Delay before the head asks its fighter which player it is.</summary>
    public const float LateInitDelay = 0.015f;

    internal SpriteRenderer? _spriteRenderer;
    internal Transform? _rootTransform;
    // A state, not a delegate: assigning a method group made a new delegate at every change.
    private Mode _mode = Mode.None;

    /// <summary>The object of the fighter that registered as player 1; never cleared, so readers check <c>IsAlive()</c>.</summary>
    public static Transform? Player1 { get; internal set; }

    /// <summary>The object of the fighter that registered as player 2 (or any number other than 1).</summary>
    public static Transform? Player2 { get; internal set; }

    /// <inheritdoc />
    public override void Start()
    {
        _mode = Mode.None;
        Invoke(nameof(LateInit), LateInitDelay);
    }

    /// <inheritdoc />
    public override void Update()
    {
        switch (_mode)
        {
            case Mode.Player1: ActionPlayer1(); break;
            case Mode.Player2: ActionPlayer2(); break;
            default: ActionNoAction(); break;
        }
    }

    private enum Mode { None, Player1, Player2 }

    public void LateInit()
    {
        switch (HeadRegistration.Register(this, _rootTransform))
        {
            case true: _mode = Mode.Player1; break;
            case false: _mode = Mode.Player2; break;
        }
    }

    public void ActionNoAction() { }

    public void ActionPlayer1() => Face(HeadRegistration.Other(player1: true));

    public void ActionPlayer2() => Face(HeadRegistration.Other(player1: false));

    private void Face(Transform? other)
    {
        if (_spriteRenderer is null || other is null) return;
        _spriteRenderer.FlipX = !(Transform.Position.X > other.Position.X);
    }

    internal static void ResetForTests()
    {
        Player1 = null;
        Player2 = null;
    }
}
