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
    private Action _action;

    public HeadLookB() => _action = ActionNoAction;

    /// <inheritdoc />
    public override void Start()
    {
        _xScale = Transform.LocalScale.X;
        _action = ActionNoAction;
        Invoke(nameof(LateInit), HeadLookA.LateInitDelay);
    }

    /// <inheritdoc />
    public override void Update() => _action();

    public void LateInit()
    {
        switch (HeadRegistration.Register(this, _rootTransform))
        {
            case true: _action = ActionPlayer1; break;
            case false: _action = ActionPlayer2; break;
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
