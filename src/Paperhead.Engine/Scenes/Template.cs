namespace Paperhead.Engine;

/// <summary>A named builder of an object hierarchy; <see cref="Templates.Create"/> makes live copies.</summary>
public sealed class Template
{
    private readonly Func<GameObject> _build;

    /// <summary>A template named <paramref name="name"/> whose copies <paramref name="build"/> makes.</summary>
    public Template(string name, Func<GameObject> build)
    {
        Name = name;
        _build = build;
    }

    /// <summary>
    /// True when a destroyed copy's objects (made by <see cref="GameObject.Make"/>) and renewable
    /// components (<see cref="IRenewable"/>) are made again for the copies after it. Code that holds
    /// a copy's object or component across frames from outside the copy must then hold it through
    /// an <see cref="ObjectRef"/> or a <see cref="ComponentRef{T}"/>. False unless set.
    /// </summary>
    public bool ReusesParts { get; init; }

    /// <summary>The template's name; copies carry it.</summary>
    public string Name { get; }

    internal GameObject Build() => _build();

    /// <inheritdoc />
    public override string ToString() => $"Template {Name}";
}
