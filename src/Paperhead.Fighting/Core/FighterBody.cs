using System.Numerics;
using System.Runtime.CompilerServices;
using Paperhead.Engine;

namespace Paperhead.Fighting;

/// <summary>
/// A character's hit and hurt boxes as a function of what its fighter does and since when:
/// measured once on the posed model, for every frame of every move and of every other state, in
/// the side view, relative to the fighter's feet while it faces +x. Turning the other way mirrors
/// them. Also the reach of each move and the front of the guard, which the AI judges range by.
/// </summary>
public sealed class FighterBody
{
    private static readonly ConditionalWeakTable<CharacterInfo, FighterBody> Measured = new();

    // The states that are not moves, each with the number of frames its pose runs through.
    private static readonly (FighterState State, int Frames)[] Cycles =
    {
        (FighterState.Idle, FighterPoser.BreathFrames),
        (FighterState.WalkForward, 2 * FighterPoser.StrideFrames),
        (FighterState.Crouch, 1),
        (FighterState.Jump, 1),
        (FighterState.BlockStand, 1),
        (FighterState.BlockCrouch, 1),
        (FighterState.HitStun, 1),
        (FighterState.KnockDown, 1),
        (FighterState.GetUp, FighterPoser.GetUpFrames),
        (FighterState.KnockedOut, 1),
        (FighterState.Victory, FighterPoser.VictoryFrames),
        (FighterState.Throw, 1),
        (FighterState.Thrown, 1),
    };

    private readonly Box2[] _hurt;
    private readonly Box2[] _hit;
    private readonly int[] _stateStart;
    private readonly int[] _moveStart;
    private readonly int[] _moveHitStart;
    private readonly float[] _reach;

    private FighterBody(CharacterInfo character, Box2[] hurt, int hurtCount, Box2[] hit, int[] stateStart, int[] moveStart, int[] moveHitStart, float[] reach, float guardFront)
    {
        Character = character;
        _hurt = hurt;
        HurtCount = hurtCount;
        _hit = hit;
        _stateStart = stateStart;
        _moveStart = moveStart;
        _moveHitStart = moveHitStart;
        _reach = reach;
        GuardFront = guardFront;
    }

    /// <summary>The character measured.</summary>
    public CharacterInfo Character { get; }

    /// <summary>Hurt boxes in every pose.</summary>
    public int HurtCount { get; }

    /// <summary>How far ahead of its centre the front of the body is in its guard.</summary>
    public float GuardFront { get; }

    /// <summary>How far ahead of its centre move <paramref name="move"/> reaches at full extension, lunge included.</summary>
    public float ReachOf(int move) => (uint)move < (uint)_reach.Length ? _reach[move] : 0f;

    /// <summary>How far ahead of its centre <paramref name="move"/>, one of the character's moves, reaches; 0 for a move it does not have.</summary>
    public float ReachOf(MoveData move)
    {
        var moves = Character.Moves;
        for (var i = 0; i < moves.Count; i++)
            if (ReferenceEquals(moves[i], move)) return _reach[i];
        return 0f;
    }

    /// <summary>
    /// The body of <paramref name="character"/>: measured on its first fighter, or, before there
    /// is one, on a model built for the purpose and removed again.
    /// </summary>
    public static FighterBody For(CharacterInfo character)
    {
        ArgumentNullException.ThrowIfNull(character);
        if (Measured.TryGetValue(character, out var body)) return body;
        var root = new GameObject("Measure " + character.Name);
        try
        {
            var model = character.BuildModel() ?? throw new InvalidOperationException($"The model builder of character \"{character.Name}\" returned nothing");
            model.Transform.SetParent(root.Transform, false);
            return Measure(character, FighterRig.Bind(model, character.Name), root.Transform);
        }
        finally
        {
            GameObject.Destroy(root);
        }
    }

    /// <summary>
    /// Measures <paramref name="character"/> on <paramref name="rig"/>, whose fighter object is
    /// <paramref name="fighter"/>, and keeps the result for the character; the fighter is put back
    /// where it was, its model in the guard.
    /// </summary>
    internal static FighterBody Measure(CharacterInfo character, FighterRig rig, Transform fighter)
    {
        if (Measured.TryGetValue(character, out var known)) return known;
        var position = fighter.Position;
        var rotation = fighter.Rotation;
        fighter.Position = Vector3.Zero;
        fighter.Rotation = MathUtil.Euler(0, 90, 0);
        var hurtBoxes = rig.HurtBoxes.Where(h => h.GameObject.ActiveInHierarchy).ToArray();
        var moves = character.Moves;
        var entries = Cycles.Sum(c => c.Frames) + moves.Sum(m => m.TotalFrames);
        var hurt = new Box2[entries * hurtBoxes.Length];
        var hit = new Box2[moves.Sum(m => m.TotalFrames)];
        var stateStart = new int[Enum.GetValues<FighterState>().Length];
        var moveStart = new int[moves.Count];
        var moveHitStart = new int[moves.Count];
        var reach = new float[moves.Count];
        var angles = new Vector3[Pose.Parts];
        var entry = 0;

        void Record(FighterState state, int frame, MoveData? move)
        {
            FighterPoser.SettledPose(state, frame, move, angles, out var hips);
            FighterPoser.Apply(rig, angles, hips);
            for (var i = 0; i < hurtBoxes.Length; i++) hurt[entry * hurtBoxes.Length + i] = hurtBoxes[i].WorldBox();
            entry++;
        }

        foreach (var (state, frames) in Cycles)
        {
            stateStart[(int)state] = entry;
            // The cycles run from frame 0, the one-off poses from frame 1.
            var first = state is FighterState.Idle or FighterState.WalkForward ? 0 : 1;
            for (var f = 0; f < frames; f++) Record(state, first + f, null);
        }
        stateStart[(int)FighterState.WalkBack] = stateStart[(int)FighterState.WalkForward];
        var hitAt = 0;
        for (var m = 0; m < moves.Count; m++)
        {
            var move = moves[m];
            moveStart[m] = entry;
            moveHitStart[m] = hitAt;
            var limb = rig.HitBoxOn(move.Limb)
                ?? throw new InvalidOperationException($"Move \"{move.Name}\" of character \"{character.Name}\" strikes with {move.Limb}, which has no hit box");
            for (var f = 1; f <= move.TotalFrames; f++)
            {
                Record(move.State, f, move);
                hit[hitAt++] = limb.WorldBox().Extend(character.Stats.Reach);
            }
            var extended = hit[moveHitStart[m] + move.Startup + move.Active - 1];
            var lungeFrames = move.LungeSpeed > 0f ? Math.Max(0, move.Startup + move.Active - move.LungeFrom + 1) : 0;
            reach[m] = extended.MaxX + move.LungeSpeed * lungeFrames * Time.FixedDeltaTime;
        }
        var guardFront = float.MinValue;
        for (var i = 0; i < hurtBoxes.Length; i++) guardFront = MathF.Max(guardFront, hurt[stateStart[(int)FighterState.Idle] * hurtBoxes.Length + i].MaxX);

        FighterPoser.SettledPose(FighterState.Idle, 0, null, angles, out var rest);
        FighterPoser.Apply(rig, angles, rest);
        fighter.Position = position;
        fighter.Rotation = rotation;
        var body = new FighterBody(character, hurt, hurtBoxes.Length, hit, stateStart, moveStart, moveHitStart, reach, guardFront == float.MinValue ? 0f : guardFront);
        Measured.AddOrUpdate(character, body);
        return body;
    }

    /// <summary>Hurt box <paramref name="index"/> of a fighter in <paramref name="fighter"/>'s state, in the side view of the fight.</summary>
    public Box2 HurtBox(in FighterData fighter, int index) => Place(_hurt[PoseEntry(fighter) * HurtCount + index], fighter);

    /// <summary>True when <paramref name="box"/> overlaps any hurt box of a fighter in <paramref name="fighter"/>'s state.</summary>
    public bool Touches(Box2 box, in FighterData fighter)
    {
        for (var i = 0; i < HurtCount; i++)
            if (box.Overlaps(HurtBox(fighter, i))) return true;
        return false;
    }

    /// <summary>The striking box of the fighter's move at its frame, reach included, or null without a move.</summary>
    public Box2? HitBox(in FighterData fighter)
    {
        if (fighter.Move == FighterData.None) return null;
        var move = Character.Moves[fighter.Move];
        return Place(_hit[_moveHitStart[fighter.Move] + Math.Clamp(fighter.StateFrame, 1, move.TotalFrames) - 1], fighter);
    }

    private int PoseEntry(in FighterData f)
    {
        if (f.Move != FighterData.None) return _moveStart[f.Move] + Math.Clamp(f.StateFrame, 1, Character.Moves[f.Move].TotalFrames) - 1;
        var start = _stateStart[(int)f.State];
        return f.State switch
        {
            FighterState.Idle => start + f.StateFrame % FighterPoser.BreathFrames,
            FighterState.WalkForward or FighterState.WalkBack => start + f.StateFrame % (2 * FighterPoser.StrideFrames),
            FighterState.GetUp => start + Math.Clamp(f.StateFrame, 1, FighterPoser.GetUpFrames) - 1,
            FighterState.Victory => start + Math.Clamp(f.StateFrame, 1, FighterPoser.VictoryFrames) - 1,
            _ => start,
        };
    }

    private static Box2 Place(Box2 box, in FighterData f) => f.Facing >= 0
        ? new Box2(f.X + box.MinX, f.Height + box.MinY, f.X + box.MaxX, f.Height + box.MaxY)
        : new Box2(f.X - box.MaxX, f.Height + box.MinY, f.X - box.MinX, f.Height + box.MaxY);
}
