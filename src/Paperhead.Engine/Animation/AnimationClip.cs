namespace Paperhead.Engine;

/// <summary>
/// Named keyframe animation of the local position, rotation and scale of an object and of its
/// children, each found by a path of child names below the animated object ("Body/ArmL"; "" is the
/// object itself). Build one with the Add methods, which return the clip for chaining:
/// <code>
/// new AnimationClip("ANIMATION_RUN", 0.5f, WrapMode.Loop)
///     .AddEulerAngles("LegL", new(0f, new(30, 0, 0)), new(0.25f, new(-30, 0, 0)), new(0.5f, new(30, 0, 0)))
/// </code>
/// </summary>
public sealed class AnimationClip
{
    private readonly List<ClipCurve> _curves = new();

    /// <summary>A clip of <paramref name="length"/> seconds.</summary>
    public AnimationClip(string name, float length, WrapMode wrapMode = WrapMode.Once)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!float.IsFinite(length) || length <= 0f) throw new ArgumentOutOfRangeException(nameof(length), length, $"Clip \"{name}\": length must be a positive number of seconds");
        Name = name;
        Length = length;
        WrapMode = wrapMode;
    }

    /// <summary>The name players know the clip by.</summary>
    public string Name { get; }

    /// <summary>Length in seconds.</summary>
    public float Length { get; }

    /// <summary>Whether the clip plays once or loops.</summary>
    public WrapMode WrapMode { get; }

    internal IReadOnlyList<ClipCurve> Curves => _curves;

    /// <summary>Animates the local position of the transform at <paramref name="path"/>.</summary>
    public AnimationClip AddPosition(string path, params Keyframe[] keys) => Add(new VectorCurve(Name, Checked(path), VectorCurve.Channel.Position, keys));

    /// <summary>Animates the local rotation at <paramref name="path"/> by Euler angles in degrees, blended angle by angle.</summary>
    public AnimationClip AddEulerAngles(string path, params Keyframe[] keys) => Add(new VectorCurve(Name, Checked(path), VectorCurve.Channel.EulerAngles, keys));

    /// <summary>Animates the local rotation at <paramref name="path"/> by quaternions, blended along the shortest arc.</summary>
    public AnimationClip AddRotation(string path, params RotationKeyframe[] keys) => Add(new RotationCurve(Name, Checked(path), keys));

    /// <summary>Animates the local scale of the transform at <paramref name="path"/>.</summary>
    public AnimationClip AddScale(string path, params Keyframe[] keys) => Add(new VectorCurve(Name, Checked(path), VectorCurve.Channel.Scale, keys));

    /// <summary>The time within the clip for <paramref name="time"/> seconds of playing: wrapped when looping, else held at the ends.</summary>
    internal float ClipTime(float time)
    {
        if (WrapMode == WrapMode.Loop) return time - MathF.Floor(time / Length) * Length;
        return Math.Clamp(time, 0f, Length);
    }

    private AnimationClip Add(ClipCurve curve)
    {
        _curves.Add(curve);
        return this;
    }

    private string Checked(string path) => path ?? throw new ArgumentNullException(nameof(path), $"Clip \"{Name}\": a curve needs a path (\"\" for the animated object itself)");

    /// <inheritdoc />
    public override string ToString() => $"Clip {Name}";
}
