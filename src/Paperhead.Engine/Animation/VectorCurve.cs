using System.Numerics;

namespace Paperhead.Engine;

/// <summary>A curve of local position, local scale or local Euler angles.</summary>
internal sealed class VectorCurve : ClipCurve
{
    /// <summary>Which transform property the vector drives.</summary>
    internal enum Channel { Position, EulerAngles, Scale }

    private readonly Vector3[] _values;
    private readonly Channel _channel;

    internal VectorCurve(string clip, string path, Channel channel, Keyframe[] keys)
        : base(clip, path, Array.ConvertAll(keys, k => k.Time), Array.ConvertAll(keys, k => k.Interpolation))
    {
        _values = Array.ConvertAll(keys, k => k.Value);
        _channel = channel;
    }

    internal override void Apply(Transform target, float time)
    {
        var (from, to, f) = Locate(time);
        var value = Vector3.Lerp(_values[from], _values[to], f);
        switch (_channel)
        {
            case Channel.Position: target.LocalPosition = value; break;
            // Angles are blended as numbers, so a key of 360 after one of 0 makes a whole turn.
            case Channel.EulerAngles: target.LocalRotation = MathUtil.Euler(value); break;
            default: target.LocalScale = value; break;
        }
    }
}
