using System.Numerics;
using Paperhead.Engine;
using Paperhead.Fighting;

namespace Paperhead.Game.Content.Fighters;

/// <summary>
/// Holds a flat head in the picture plane whichever way its fighter faces, so the head's own
/// flip or mirror scale alone decides where the face looks; the head still rolls with the neck
/// as the body leans, falls or lies down. A fighter lying on the floor keeps its whole face
/// above the floor: the flat head is wider than the neck is thick, and would sink into it.
/// </summary>
internal sealed class HeadMount : Behaviour
{
    // Half the face's width: the paper around the drawing too, which would cut into the floor as well.
    private const float FaceHalf = FacePainter.WorldSize * 0.5f;

    private Vector3? _rest;
    private FighterController? _fighter;
    private bool _lookedForFighter;

    /// <inheritdoc />
    public override void OnEnable() => Align();

    /// <inheritdoc />
    public override void LateUpdate() => Align();

    private void Align()
    {
        _rest ??= Transform.LocalPosition;
        Transform.LocalPosition = _rest.Value;
        var up = Transform.Parent?.Up ?? MathUtil.Up;
        // Straight toward or away from the camera leaves no roll to read; keep upright then.
        var roll = up.X * up.X + up.Y * up.Y < 1e-6f ? 0f : MathF.Atan2(-up.X, up.Y);
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll);
        KeepAboveFloor(roll);
    }

    private void KeepAboveFloor(float roll)
    {
        // Looked for once: a head on a selection screen's preview has no fighter and stands on its own floor.
        if (!_lookedForFighter)
        {
            _fighter = GameObject.GetComponentInParent<FighterController>();
            _lookedForFighter = true;
        }
        if (_fighter is not { } fighter || !fighter.IsAlive()) return;
        // The lowest corner of the turned face, below its middle.
        var below = FaceHalf * (MathF.Abs(MathF.Cos(roll)) + MathF.Abs(MathF.Sin(roll)));
        var position = Transform.Position;
        var lift = fighter.FloorY + below - position.Y;
        if (lift > 0f) Transform.Position = position with { Y = position.Y + lift };
    }
}
