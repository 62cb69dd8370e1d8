using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Fighting;

/// <summary>
/// The side view of a fight, on the camera's object: it stays level with the fighters a fixed
/// distance in front of them, centred between the two, and widens its field of view as they move
/// apart so both stay in the picture with room around them. It follows smoothly in game time, so
/// it holds still while the game is paused. A heavy blow shakes it for a moment (<see cref="Shake"/>).
/// </summary>
public sealed class BattleCamera : Behaviour
{
    private FighterController? _p1;
    private FighterController? _p2;
    private bool _placed;
    private Vector3 _shakeOffset;
    private float _shake;
    private float _shakeTime;

    /// <summary>Distance in front of the fighters' plane, metres.</summary>
    public float Distance { get; set; } = 7f;

    /// <summary>Height of the camera above the fighters' floor, metres.</summary>
    public float Height { get; set; } = 1.5f;

    /// <summary>Downward tilt, degrees.</summary>
    public float Tilt { get; set; } = 3f;

    /// <summary>Room kept beyond each fighter, metres.</summary>
    public float Margin { get; set; } = 1.3f;

    /// <summary>Height kept in view above a fighter's feet, metres.</summary>
    public float FighterHeight { get; set; } = 2.4f;

    /// <summary>Narrowest vertical field of view, degrees (fighters close together).</summary>
    public float MinFieldOfView { get; set; } = 28f;

    /// <summary>Widest vertical field of view, degrees.</summary>
    public float MaxFieldOfView { get; set; } = 50f;

    /// <summary>How quickly it catches up, per second.</summary>
    public float Follow { get; set; } = 8f;

    /// <summary>The field of view that frames the fighters now, before smoothing.</summary>
    public float TargetFieldOfView { get; private set; }

    /// <summary>How far the shake throws the camera now, metres; it dies away in a fifth of a second.</summary>
    public float ShakeAmount => _shake;

    /// <summary>Shakes the view by up to <paramref name="metres"/>, unless it already shakes harder.</summary>
    public void Shake(float metres)
    {
        if (metres <= _shake) return;
        _shake = metres;
        _shakeTime = 0f;
    }

    /// <inheritdoc />
    public override void LateUpdate()
    {
        if (!_p1.IsAlive() || !_p2.IsAlive())
        {
            _p1 = GameObject.Find("Player1")?.GetComponent<FighterController>();
            _p2 = GameObject.Find("Player2")?.GetComponent<FighterController>();
            _placed = false;
            _shake = 0f;
            _shakeOffset = Vector3.Zero;
            if (!_p1.IsAlive() || !_p2.IsAlive()) return;
        }
        var a = _p1.Transform.Position;
        var b = _p2.Transform.Position;
        var floor = MathF.Min(_p1.FloorY, _p2.FloorY);
        var lift = MathF.Max(a.Y, b.Y) - floor;
        var target = new Vector3((a.X + b.X) * 0.5f, floor + Height + lift * 0.5f, (a.Z + b.Z) * 0.5f - Distance);
        // Wide enough for both across, and tall enough for a jumper's raised fists.
        var lookY = target.Y - Distance * MathF.Tan(Tilt * MathUtil.Deg2Rad);
        var tall = 2f * MathF.Atan((floor + lift + FighterHeight - lookY) / Distance) * MathUtil.Rad2Deg;
        TargetFieldOfView = Math.Clamp(MathF.Max(FieldOfViewFor(MathF.Abs(a.X - b.X)), tall), MinFieldOfView, MaxFieldOfView);
        var t = _placed ? 1f - MathF.Exp(-Follow * Time.DeltaTime) : 1f;
        _placed = true;
        // The shake rides on the followed position and never feeds back into it.
        var followed = Vector3.Lerp(Transform.Position - _shakeOffset, target, t);
        _shakeOffset = ShakeOffset();
        Transform.Position = followed + _shakeOffset;
        Transform.Rotation = MathUtil.Euler(Tilt, 0f, 0f);
        if (GetComponent<Camera>() is { } camera) camera.FieldOfView += (TargetFieldOfView - camera.FieldOfView) * t;
    }

    private Vector3 ShakeOffset()
    {
        if (_shake <= 0f) return Vector3.Zero;
        _shakeTime += Time.DeltaTime;
        var offset = new Vector3(MathF.Sin(_shakeTime * 95f), MathF.Cos(_shakeTime * 77f), 0f) * _shake;
        _shake = MathF.Max(0f, _shake - Time.DeltaTime * 0.6f);
        return offset;
    }

    /// <summary>The vertical field of view that shows <paramref name="separation"/> metres between the fighters, plus the margins, across the screen's width.</summary>
    public float FieldOfViewFor(float separation)
    {
        var halfWidth = separation * 0.5f + Margin;
        var halfHorizontal = MathF.Atan(halfWidth / Distance);
        var halfVertical = MathF.Atan(MathF.Tan(halfHorizontal) / Screen.Aspect);
        return Math.Clamp(2f * halfVertical * MathUtil.Rad2Deg, MinFieldOfView, MaxFieldOfView);
    }
}
