using System.Numerics;
using Paperhead.Engine;
using Paperhead.Fighting;

namespace Paperhead.Game.Content.Fighters;

/// <summary>
/// The keyframed clips a fighter shows off with on the selection screen, made from the
/// framework's own stance and move poses so they match how the fighter moves in a fight.
/// </summary>
internal static class PreviewClips
{
    /// <summary>The state names, in the order they are added (the first is the default).</summary>
    internal static readonly string[] Names = { "Idle", "Jab", "Roundhouse", "Uppercut", "Victory" };

    private static readonly Dictionary<BodyPart, string> Paths = new()
    {
        [BodyPart.Hips] = "Hips",
        [BodyPart.Torso] = "Hips/Torso",
        [BodyPart.Head] = "Hips/Torso/Head",
        [BodyPart.UpperArmLeft] = "Hips/Torso/UpperArmLeft",
        [BodyPart.LowerArmLeft] = "Hips/Torso/UpperArmLeft/LowerArmLeft",
        [BodyPart.UpperArmRight] = "Hips/Torso/UpperArmRight",
        [BodyPart.LowerArmRight] = "Hips/Torso/UpperArmRight/LowerArmRight",
        [BodyPart.UpperLegLeft] = "Hips/UpperLegLeft",
        [BodyPart.LowerLegLeft] = "Hips/UpperLegLeft/LowerLegLeft",
        [BodyPart.UpperLegRight] = "Hips/UpperLegRight",
        [BodyPart.LowerLegRight] = "Hips/UpperLegRight/LowerLegRight",
    };

    /// <summary>Adds the preview states of <paramref name="character"/> to <paramref name="player"/>, whose object is the model's root.</summary>
    internal static void AddTo(StatePlayer player, CharacterInfo character, Vector3 hipsRest)
    {
        var guard = StancePoses.Guard;
        Pose MoveOr(FighterState state, Stance stance, Pose fallback) =>
            character.Moves.FirstOrDefault(m => m.State == state && m.Stance == stance)?.Pose ?? fallback;
        var clips = new[]
        {
            Clip(Names[0], 1.6f, hipsRest, (0f, guard), (0.8f, StancePoses.GuardBreathe), (1.6f, guard)),
            Clip(Names[1], 0.7f, hipsRest, (0f, guard), (0.12f, MoveOr(FighterState.LightPunch, Stance.Standing, guard)), (0.3f, MoveOr(FighterState.LightPunch, Stance.Standing, guard)), (0.7f, guard)),
            Clip(Names[2], 1.1f, hipsRest, (0f, guard), (0.25f, MoveOr(FighterState.HeavyKick, Stance.Standing, guard)), (0.5f, MoveOr(FighterState.HeavyKick, Stance.Standing, guard)), (1.1f, guard)),
            Clip(Names[3], 1.2f, hipsRest, (0f, guard), (0.25f, StancePoses.Crouch), (0.4f, MoveOr(FighterState.HeavyPunch, Stance.Crouching, guard)), (0.65f, MoveOr(FighterState.HeavyPunch, Stance.Crouching, guard)), (1.2f, guard)),
            Clip(Names[4], 1.8f, hipsRest, (0f, guard), (0.35f, StancePoses.Victory), (1.4f, StancePoses.Victory), (1.8f, guard)),
        };
        foreach (var clip in clips) player.AddState(clip.Name, clip);
    }

    private static AnimationClip Clip(string name, float length, Vector3 hipsRest, params (float Time, Pose Pose)[] keys)
    {
        var clip = new AnimationClip(name, length);
        foreach (var (part, path) in Paths)
            clip.AddEulerAngles(path, Array.ConvertAll(keys, k => new Keyframe(k.Time, k.Pose[part], Interpolation.EaseInOut)));
        clip.AddPosition(Paths[BodyPart.Hips], Array.ConvertAll(keys, k => new Keyframe(k.Time, hipsRest + k.Pose.HipsOffset, Interpolation.EaseInOut)));
        return clip;
    }
}
