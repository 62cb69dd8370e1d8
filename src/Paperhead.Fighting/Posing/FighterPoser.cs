using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Fighting;

/// <summary>
/// Poses a fighter's model by code, one fixed step at a time: key poses per state, interpolated
/// by the frame within the state, and a short blend out of whatever pose the previous state left.
/// A move winds from its starting pose to full extension over its start-up frames, holds it
/// while active and returns to its stance over recovery, so hit boxes follow the limbs exactly.
/// </summary>
internal sealed class FighterPoser
{
    private const int BlendFrames = 4;
    internal const int BreathFrames = 70;
    internal const int StrideFrames = 18;

    private readonly FighterRig _rig;
    private readonly Vector3[] _angles = new Vector3[Pose.Parts];
    private readonly Vector3[] _from = new Vector3[Pose.Parts];
    private Vector3 _hips;
    private Vector3 _fromHips;
    private FighterState _state = FighterState.Idle;
    private MoveData? _move;

    internal FighterPoser(FighterRig rig) => _rig = rig;

    /// <summary>Frames a get-up takes: half from lying to crouching, half to the guard.</summary>
    internal const int GetUpFrames = 28;

    /// <summary>Frames the victory pose takes to rise out of the guard.</summary>
    internal const int VictoryFrames = 12;

    /// <summary>Poses for <paramref name="state"/> at frame <paramref name="frame"/> (1 is its first).</summary>
    internal void PoseState(FighterState state, int frame, MoveData? move)
    {
        if (state != _state || move != _move)
        {
            Array.Copy(_angles, _from, _angles.Length);
            _fromHips = _hips;
            _state = state;
            _move = move;
        }
        if (move is not null) PoseMove(move, frame);
        else
        {
            var (a, b, t) = Target(state, frame);
            t = Math.Clamp(t, 0f, 1f);
            var w = Math.Min(1f, frame / (float)BlendFrames);
            for (var i = 0; i < _angles.Length; i++)
                _angles[i] = Vector3.Lerp(_from[i], Vector3.Lerp(a[(BodyPart)i], b[(BodyPart)i], t), w);
            _hips = Vector3.Lerp(_fromHips, Vector3.Lerp(a.HipsOffset, b.HipsOffset, t), w);
        }
        Apply();
    }

    /// <summary>
    /// The pose of <paramref name="state"/> at <paramref name="frame"/> without any blend out of
    /// the pose before, a move winding up from its stance: the pose the fight's boxes are measured in.
    /// </summary>
    internal static void SettledPose(FighterState state, int frame, MoveData? move, Vector3[] angles, out Vector3 hips)
    {
        if (move is not null)
        {
            var rest = StanceBase(move.Stance);
            float t;
            Pose from, to;
            if (frame <= move.Startup)
            {
                t = WindUp(move, frame);
                (from, to) = (rest, move.Pose);
            }
            else
            {
                t = Recovered(move, frame);
                (from, to) = (move.Pose, rest);
            }
            for (var i = 0; i < angles.Length; i++) angles[i] = Vector3.Lerp(from[(BodyPart)i], to[(BodyPart)i], t);
            hips = Vector3.Lerp(from.HipsOffset, to.HipsOffset, t);
            return;
        }
        var (a, b, u) = Target(state, frame);
        u = Math.Clamp(u, 0f, 1f);
        for (var i = 0; i < angles.Length; i++) angles[i] = Vector3.Lerp(a[(BodyPart)i], b[(BodyPart)i], u);
        hips = Vector3.Lerp(a.HipsOffset, b.HipsOffset, u);
    }

    /// <summary>Puts <paramref name="rig"/> in the pose of <paramref name="angles"/> and <paramref name="hips"/>.</summary>
    internal static void Apply(FighterRig rig, Vector3[] angles, Vector3 hips)
    {
        for (var i = 0; i < angles.Length; i++)
        {
            var part = (BodyPart)i;
            rig[part].LocalRotation = rig.RestRotation(part) * MathUtil.Euler(angles[i]);
        }
        rig[BodyPart.Hips].LocalPosition = rig.HipsRest + hips;
    }

    /// <summary>Snaps to <paramref name="pose"/> at once (round start).</summary>
    internal void Snap(Pose pose)
    {
        for (var i = 0; i < _angles.Length; i++) _angles[i] = pose[(BodyPart)i];
        _hips = pose.HipsOffset;
        _state = FighterState.Idle;
        _move = null;
        Apply();
    }

    private void PoseMove(MoveData move, int frame)
    {
        var extended = move.Pose;
        if (frame <= move.Startup)
        {
            var t = WindUp(move, frame);
            for (var i = 0; i < _angles.Length; i++) _angles[i] = Vector3.Lerp(_from[i], extended[(BodyPart)i], t);
            _hips = Vector3.Lerp(_fromHips, extended.HipsOffset, t);
            return;
        }
        var recovered = Recovered(move, frame);
        var rest = StanceBase(move.Stance);
        for (var i = 0; i < _angles.Length; i++) _angles[i] = Vector3.Lerp(extended[(BodyPart)i], rest[(BodyPart)i], recovered);
        _hips = Vector3.Lerp(extended.HipsOffset, rest.HipsOffset, recovered);
    }

    // Ease out: fast off the mark, settling into the extension.
    private static float WindUp(MoveData move, int frame)
    {
        var t = frame / (float)move.Startup;
        return 1f - (1f - t) * (1f - t);
    }

    // How far a move past its wind-up is back to its stance, counted from its last active frame.
    private static float Recovered(MoveData move, int frame) =>
        move.Recovery == 0 ? 0f : (frame - move.Startup - move.Active) / (float)move.Recovery;

    private static Pose StanceBase(Stance stance) => stance switch
    {
        Stance.Crouching => StancePoses.Crouch,
        Stance.Airborne => StancePoses.Jump,
        _ => StancePoses.Guard,
    };

    private static (Pose A, Pose B, float T) Target(FighterState state, int frame) => state switch
    {
        FighterState.Idle => (StancePoses.Guard, StancePoses.GuardBreathe, 0.5f - 0.5f * MathF.Cos(frame * 2f * MathF.PI / BreathFrames)),
        FighterState.WalkForward or FighterState.WalkBack => (StancePoses.WalkA, StancePoses.WalkB, PingPong(frame, StrideFrames)),
        FighterState.Crouch => (StancePoses.Crouch, StancePoses.Crouch, 0f),
        FighterState.Jump => (StancePoses.Jump, StancePoses.Jump, 0f),
        FighterState.BlockStand => (StancePoses.BlockStand, StancePoses.BlockStand, 0f),
        FighterState.BlockCrouch => (StancePoses.BlockCrouch, StancePoses.BlockCrouch, 0f),
        FighterState.HitStun => (StancePoses.HitStun, StancePoses.HitStun, 0f),
        FighterState.KnockDown => (StancePoses.Down, StancePoses.Down, 0f),
        FighterState.GetUp => frame <= GetUpFrames / 2
            ? (StancePoses.Down, StancePoses.Crouch, frame / (GetUpFrames / 2f))
            : (StancePoses.Crouch, StancePoses.Guard, (frame - GetUpFrames / 2) / (GetUpFrames / 2f)),
        FighterState.KnockedOut => (StancePoses.KnockedOut, StancePoses.KnockedOut, 0f),
        FighterState.Victory => (StancePoses.Guard, StancePoses.Victory, Math.Min(1f, frame / (float)VictoryFrames)),
        FighterState.Throw => (StancePoses.Grab, StancePoses.Grab, 0f),
        FighterState.Thrown => (StancePoses.HitStun, StancePoses.HitStun, 0f),
        _ => (StancePoses.Guard, StancePoses.Guard, 0f),
    };

    private static float PingPong(int frame, int period)
    {
        var t = frame % (2 * period) / (float)period;
        return t <= 1f ? t : 2f - t;
    }

    private void Apply() => Apply(_rig, _angles, _hips);
}
