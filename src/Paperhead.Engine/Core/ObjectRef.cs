namespace Paperhead.Engine;

/// <summary>
/// A reference to an object that stays false to <see cref="IsAlive"/> once that object was
/// destroyed, also after the engine made it again for another copy (<see cref="GameObject.Make"/>).
/// </summary>
public readonly record struct ObjectRef
{
    private readonly int _life;

    /// <summary>Refers to <paramref name="target"/> in the life it has now.</summary>
    public ObjectRef(GameObject? target)
    {
        Target = target;
        _life = target?.Life ?? 0;
    }

    /// <summary>The object referred to, alive or not; null for none.</summary>
    public GameObject? Target { get; }

    /// <summary>True while the object is alive in the life it had when referred to.</summary>
    public bool IsAlive => Target is not null && Target.Life == _life && Target.IsAlive();
}
