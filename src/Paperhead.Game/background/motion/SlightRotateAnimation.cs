using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Game.Background;

/// <summary>Makes its object sway slowly, at 2 degrees per second, toward targets a few degrees around the orientation it started with (trees, flags, signs).</summary>
public sealed class SlightRotateAnimation : Behaviour
{
    private const float DegreesPerSecond = 2f;

    internal Vector3 _initialRotation;
    internal Vector3 _targetRotation;
    internal float _timer;
    internal float _timerMax = 10f;

    /// <inheritdoc />
    public override void Start() => _initialRotation = Transform.EulerAngles;

    /// <inheritdoc />
    public override void Update()
    {
        var dt = Time.DeltaTime;
        var current = Unwrapped(Transform.EulerAngles, _targetRotation);
        Transform.EulerAngles = MathUtil.MoveTowards(current, _targetRotation, DegreesPerSecond * dt);

        _timer += dt;
        if (_timer > _timerMax)
        {
            var x = Rng.Range(-10, 10);
            var y = Rng.Range(-10, 10);
            var z = Rng.Range(-10, 10);
            _targetRotation = _initialRotation + new Vector3(x, y, z);
            _timer = 0f;
            _timerMax = Rng.Range(5, 10);
        }
    }

    // The engine reports angles in [0, 360) while targets may lie just below 0 or past 360; each
    // angle is taken within half a turn of its target so the sway never goes the long way round.
    private static Vector3 Unwrapped(Vector3 angles, Vector3 target) =>
        new(Near(angles.X, target.X), Near(angles.Y, target.Y), Near(angles.Z, target.Z));

    private static float Near(float angle, float target)
    {
        var d = MathUtil.Wrap360(angle - target);
        return target + (d > 180f ? d - 360f : d);
    }
}
