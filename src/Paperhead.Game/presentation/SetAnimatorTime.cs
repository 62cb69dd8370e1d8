using Paperhead.Engine;

namespace Paperhead.Game.Presentation;

/// <summary>
/// Moves an animation player's current state on layer 0 to a normalised time once, when it
/// starts, so that figures made alike do not move in step. Put it after whatever chooses the
/// state; without a current state it changes nothing.
/// </summary>
public sealed class SetAnimatorTime : Behaviour
{
    internal StatePlayer? _animator;
    internal float _time;

    /// <inheritdoc />
    public override void Start()
    {
        if (_animator is null) return;
        var state = _animator.GetCurrentStateName();
        if (state.Length > 0) _animator.Play(state, 0, _time);
    }
}
