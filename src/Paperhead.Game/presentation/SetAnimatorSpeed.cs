using Paperhead.Engine;

namespace Paperhead.Game.Presentation;

/// <summary>Sets an animation player's playback speed once, when it starts.</summary>
public sealed class SetAnimatorSpeed : Behaviour
{
    internal StatePlayer? _animator;
    internal float _speed = 1f;

    /// <inheritdoc />
    public override void Start()
    {
        if (_animator is not null) _animator.Speed = _speed;
    }
}
