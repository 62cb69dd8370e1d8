using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Game.Content.Fighters;

/// <summary>
/// Holds a flat head in the picture plane whichever way its fighter faces, so the head's own
/// flip or mirror scale alone decides where the face looks; the head still rolls with the neck
/// as the body leans, falls or lies down.
/// </summary>
internal sealed class HeadMount : Behaviour
{
    /// <inheritdoc />
    public override void OnEnable() => Align();

    /// <inheritdoc />
    public override void LateUpdate() => Align();

    private void Align()
    {
        var up = Transform.Parent?.Up ?? MathUtil.Up;
        // Straight toward or away from the camera leaves no roll to read; keep upright then.
        var roll = up.X * up.X + up.Y * up.Y < 1e-6f ? 0f : MathF.Atan2(-up.X, up.Y);
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll);
    }
}
