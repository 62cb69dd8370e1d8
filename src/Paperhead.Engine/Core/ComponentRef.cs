namespace Paperhead.Engine;

/// <summary>
/// A reference to a component that stays false to <see cref="IsAlive"/> once that component was
/// destroyed, also after the engine made it again for another copy (<see cref="IRenewable"/>).
/// </summary>
public readonly record struct ComponentRef<T> where T : Component
{
    private readonly int _life;

    /// <summary>Refers to <paramref name="target"/> in the life it has now.</summary>
    public ComponentRef(T? target)
    {
        Target = target;
        _life = target?.Life ?? 0;
    }

    /// <summary>The component referred to, alive or not; null for none.</summary>
    public T? Target { get; }

    /// <summary>True while the component is alive in the life it had when referred to.</summary>
    public bool IsAlive => Target is not null && Target.Life == _life && Target.IsAlive();

    /// <summary>The component while <see cref="IsAlive"/>, else null.</summary>
    public T? Live => IsAlive ? Target : null;
}
