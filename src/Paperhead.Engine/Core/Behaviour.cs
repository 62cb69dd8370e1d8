namespace Paperhead.Engine;

/// <summary>
/// Base class of scripted components. Every lifecycle method is a virtual no-op; the loop calls
/// them in the order the frame defines.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    /// <summary>Position in the lifecycle.</summary>
    public LifecycleState State { get; internal set; } = LifecycleState.Created;

    /// <summary>True between a matching <see cref="OnEnable"/> and <see cref="OnDisable"/>.</summary>
    public bool IsLive { get; internal set; }

    /// <summary>Switches this one component on or off.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (IsDestroyed) return;
            if (value) Lifecycle.Refresh(this);
            else Lifecycle.Disable(this);
        }
    }

    internal override void Revive()
    {
        base.Revive();
        _enabled = true;
        State = LifecycleState.Created;
        IsLive = false;
    }

    /// <summary>True when this component is enabled on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => IsLive;

    /// <summary>Once, when the component first comes alive; always before <see cref="OnEnable"/>.</summary>
    public virtual void OnCreate() { }
    /// <summary>Each time the component becomes enabled and active.</summary>
    public virtual void OnEnable() { }
    /// <summary>Once, before the first fixed step or frame update.</summary>
    public virtual void Start() { }
    /// <summary>Once a frame.</summary>
    public virtual void Update() { }
    /// <summary>Once a frame, after every <see cref="Update"/> and delayed call.</summary>
    public virtual void LateUpdate() { }
    /// <summary>Once per fixed step of 1/60 s of game time.</summary>
    public virtual void FixedUpdate() { }
    /// <summary>When a trigger overlap with <paramref name="other"/> starts.</summary>
    public virtual void OnTriggerEnter(Collider other) { }
    /// <summary>Each time the component stops being enabled and active.</summary>
    public virtual void OnDisable() { }
    /// <summary>Once, when the component or its object is destroyed.</summary>
    public virtual void OnDestroy() { }
    /// <summary>When the application is paused (minimised, unfocused) or resumed.</summary>
    public virtual void OnAppPause(bool paused) { }

    /// <summary>Calls the parameterless method <paramref name="methodName"/> of this component after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string methodName, float delay) => DelayedCalls.Schedule(this, methodName, delay);

    /// <summary>Drops every pending delayed call of this component.</summary>
    public void CancelInvoke() => DelayedCalls.Cancel(this, null);

    /// <summary>Drops the pending delayed calls of <paramref name="methodName"/>.</summary>
    public void CancelInvoke(string methodName) => DelayedCalls.Cancel(this, methodName);

    /// <summary>True while a delayed call of <paramref name="methodName"/> is pending.</summary>
    public bool IsInvoking(string methodName) => DelayedCalls.IsPending(this, methodName);
}
