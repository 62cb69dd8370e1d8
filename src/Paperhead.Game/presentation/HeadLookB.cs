using Paperhead.Engine;

namespace Paperhead.Game.Presentation;

/// <summary>
/// Turns a flat head toward the opponent by the sign of the head object's local x scale, so
/// every sprite and accessory below the head turns with it. Shares the registry of <see cref="HeadLookA"/>.
/// </summary>
public sealed class HeadLookB : Behaviour
{
    internal Transform? _rootTransform;
    internal float _xScale = 1f;
    // A state, not a delegate: assigning a method group made a new delegate at every change.
    private Mode _mode = Mode.None;

    /// <inheritdoc />
    public override void Start()
    {
        _xScale = Transform.LocalScale.X;
        _mode = Mode.None;
        Invoke(nameof(LateInit), HeadLookA.LateInitDelay);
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
        if (other is null) return;
        var scale = Transform.LocalScale;
        scale.X = Transform.Position.X > other.Position.X ? _xScale : -_xScale;
        Transform.LocalScale = scale;
    }
}
