/*
 * Poses a transform's rotation by blending the two keys that the base class's time search picks.
 */
using System.Numerics;

namespace Paperhead.Engine;

/// <summary>A curve of local rotation, blended along the shortest arc between keys.</summary>
internal sealed class RotationCurve : ClipCurve
{
    private readonly Quaternion[] _values;

    internal RotationCurve(string clip, string path, RotationKeyframe[] keys)
        : base(clip, path, Array.ConvertAll(keys, k => k.Time), Array.ConvertAll(keys, k => k.Interpolation))
    {
        _values = Array.ConvertAll(keys, k => Quaternion.Normalize(k.Value));
    }

    internal override void Apply(Transform target, float time)
    {
        var (from, to, f) = Locate(time);
        // Keys at 0 and 270 degrees about one axis pass through -45 halfway, not 135; longer turns
        // need keys between.
        target.LocalRotation = Quaternion.Normalize(Quaternion.Slerp(_values[from], _values[to], f));
    }
}
