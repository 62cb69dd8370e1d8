using Paperhead.Engine;

namespace Paperhead.Game.Presentation;

/// <summary>
/// Carries an animation player and a time for scene data; it does nothing with them. Kept so
/// that scenes which name it still build.
/// </summary>
public sealed class SetAnimatorTime : Behaviour
{
    internal StatePlayer? _animator;
    internal float _time;
}
