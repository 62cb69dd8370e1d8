namespace Paperhead.Engine;

/// <summary>One animated property of one transform, found by its path below the animated object.</summary>
internal abstract class ClipCurve
{
    private readonly float[] _times;
    private readonly Interpolation[] _eases;

    /// <summary>Takes the keys' times and interpolations; throws unless the times are finite, not negative and strictly rising.</summary>
    protected ClipCurve(string clip, string path, float[] times, Interpolation[] eases)
    {
        if (times.Length == 0) throw new ArgumentException($"Clip \"{clip}\": the curve for \"{path}\" has no keyframes", nameof(times));
        for (var i = 0; i < times.Length; i++)
        {
            var t = times[i];
            if (!float.IsFinite(t) || t < 0f) throw new ArgumentException($"Clip \"{clip}\": keyframe {i} for \"{path}\" has time {t}; times must be finite and not negative", nameof(times));
            if (i > 0 && t <= times[i - 1]) throw new ArgumentException($"Clip \"{clip}\": keyframe times for \"{path}\" must rise; keyframe {i} at {t} follows {times[i - 1]}", nameof(times));
        }
        Path = path;
        _times = times;
        _eases = eases;
    }

    /// <summary>Names of the children from the animated object down to the target, joined by "/"; "" is the object itself.</summary>
    internal string Path { get; }

    /// <summary>Writes the curve's value at <paramref name="time"/> seconds to <paramref name="target"/>.</summary>
    internal abstract void Apply(Transform target, float time);

    /// <summary>
    /// The keyframe segment holding <paramref name="time"/> and the eased fraction through it;
    /// before the first key and after the last, both ends are that key.
    /// </summary>
    protected (int From, int To, float Fraction) Locate(float time)
    {
        var last = _times.Length - 1;
        if (time <= _times[0]) return (0, 0, 0f);
        for (var i = 0; i < last; i++)
        {
            if (time >= _times[i + 1]) continue;
            var f = (time - _times[i]) / (_times[i + 1] - _times[i]);
            return (i, i + 1, Ease(_eases[i], f));
        }
        return (last, last, 0f);
    }

    private static float Ease(Interpolation kind, float f) => kind switch
    {
        Interpolation.EaseIn => f * f,
        Interpolation.EaseOut => 1f - (1f - f) * (1f - f),
        Interpolation.EaseInOut => f * f * (3f - 2f * f),
        _ => f,
    };
}
