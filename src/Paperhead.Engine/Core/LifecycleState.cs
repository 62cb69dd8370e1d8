namespace Paperhead.Engine;

/// <summary>Where a behaviour stands in its life. Enabled-ness is separate: see <see cref="Behaviour.IsLive"/>.</summary>
public enum LifecycleState
{
    /// <summary>Attached, but its object has not yet been active in the hierarchy.</summary>
    Created,
    /// <summary><see cref="Behaviour.OnCreate"/> has run; <see cref="Behaviour.Start"/> has not.</summary>
    Awake,
    /// <summary><see cref="Behaviour.Start"/> has run.</summary>
    Started,
    /// <summary><see cref="Behaviour.OnDestroy"/> has run; the component gets no further calls.</summary>
    Destroyed,
}
