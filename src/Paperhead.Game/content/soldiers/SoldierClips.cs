/*
 * Builds the soldiers' animation clips in code from a few key poses. For derives a ready pose from
 * SoldierPose.Rest to suit the weapon, and the clip methods vary that pose, so a change to it
 * reaches all of them. Clip then turns each list of timed poses into one track per joint. Idle and
 * the attacks begin and end in the ready pose, which lets them follow one another without a jump;
 * Death ends lying down.
 */
using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Game.Content.Soldiers;

/// <summary>The keyframed clips of the little soldiers: idle, run, death and two attacks per weapon.</summary>
internal static class SoldierClips
{
    /// <summary>
    /// AttackNames offers these names by weapon and For builds the clips that carry them, so a new
    /// attack has to be added to both.
    /// </summary>
    internal const string SwordSlash = "ATTACK_SLASH";
    internal const string SwordChop = "ATTACK_CHOP";
    internal const string SpearThrust = "ATTACK_THRUST";
    internal const string SpearSweep = "ATTACK_SWEEP";

    /// <summary>
    /// These paths, and the limb names Clip appends to HipsPath, have to match the object names in
    /// the soldier's hierarchy.
    /// </summary>
    internal const string BodyPath = "Body";
    internal const string HipsPath = "Body/Hips";
    /// <summary>
    /// Clip adds this to each pose's Hips offset, because position keys hold a place and not an
    /// offset: Idle's -0.015 becomes a height of 0.485.
    /// </summary>
    internal const float HipHeight = 0.5f;

    /// <summary>The names of the attack clips of <paramref name="weapon"/>.</summary>
    internal static string[] AttackNames(SoldierWeapon weapon) =>
        weapon == SoldierWeapon.Sword ? [SwordSlash, SwordChop] : [SpearThrust, SpearSweep];

    /// <summary>Every clip a soldier with <paramref name="weapon"/> plays.</summary>
    internal static AnimationClip[] For(SoldierWeapon weapon)
    {
        // Negative angles bring both arms slightly forward, the sword arm further than the spear
        // arm. Any weapon other than Sword takes the spear branch.
        var ready = SoldierPose.Rest with { ArmL = -10f, ArmR = weapon == SoldierWeapon.Sword ? -25f : -15f };
        var common = new[] { Idle(ready), Run(ready), Death(ready) };
        return weapon == SoldierWeapon.Sword
            ? [.. common, Slash(ready), Chop(ready)]
            : [.. common, Thrust(ready), Sweep(ready)];
    }

    /// <summary>
    /// The middle key is relative to the ready pose, so the sword arm moves from -25 to -31 and the
    /// spear arm from -15 to -21. Equal first and last keys hide the loop's seam.
    /// </summary>
    private static AnimationClip Idle(SoldierPose ready) => Clip("ANIMATION_IDLE", 1.6f, WrapMode.Loop,
        (0f, ready),
        (0.8f, ready with { Hips = new Vector3(0f, -0.015f, 0f), ArmR = ready.ArmR - 6f, ArmL = ready.ArmL - 3f }),
        (1.6f, ready));

    /// <summary>
    /// One loop holds two steps. The free left arm swings against the left leg, and the hips rise
    /// by 0.05 as the legs pass each other upright.
    /// </summary>
    private static AnimationClip Run(SoldierPose ready)
    {
        // The weapon arm is set here and not changed by the other keys, so it stays steady through
        // the run: -45 with a sword, -35 with a spear.
        var stride = ready with { Body = new Vector3(10f, 0f, 0f), ArmR = ready.ArmR - 20f };
        var left = stride with { LegL = -40f, LegR = 40f, ArmL = 30f };
        var right = stride with { LegL = 40f, LegR = -40f, ArmL = -40f };
        var up = new Vector3(0f, 0.05f, 0f);
        return Clip("ANIMATION_RUN", 0.5f, WrapMode.Loop,
            (0f, left),
            (0.125f, stride with { Hips = up }),
            (0.25f, right),
            (0.375f, stride with { Hips = up }),
            (0.5f, left));
    }

    // Falls on its back about its feet; lifted by half its thickness so it lies on the ground, not in it.
    private static AnimationClip Death(SoldierPose ready) => Clip("ANIMATION_DEATH", 0.7f, WrapMode.Once,
        (0f, ready),
        (0.15f, ready with { Body = new Vector3(12f, 0f, 0f), ArmR = -120f, ArmL = -100f }),
        (0.7f, ready with { Body = new Vector3(-90f, 0f, 0f), Lift = 0.12f, ArmR = -170f, ArmL = -150f, LegL = -10f, LegR = 8f }));

    /// <summary>
    /// The arm rises over 0.2, then cuts through 140 degrees in 0.12 while the body twists from -15
    /// to 15. The uneven key times give the blow its snap.
    /// </summary>
    private static AnimationClip Slash(SoldierPose ready) => Clip(SwordSlash, 0.5f, WrapMode.Once,
        (0f, ready),
        (0.2f, ready with { ArmR = -160f, Body = new Vector3(-4f, -15f, 0f) }),
        (0.32f, ready with { ArmR = -20f, Body = new Vector3(8f, 15f, 0f) }),
        (0.5f, ready));

    /// <summary>
    /// A slower wind-up than the slash, with no twist: the hips rise, then drop 0.07 as the arm
    /// comes down.
    /// </summary>
    private static AnimationClip Chop(SoldierPose ready) => Clip(SwordChop, 0.6f, WrapMode.Once,
        (0f, ready),
        (0.3f, ready with { ArmR = -175f, Body = new Vector3(-8f, 0f, 0f), Hips = new Vector3(0f, 0.03f, 0f) }),
        (0.4f, ready with { ArmR = -60f, Body = new Vector3(15f, 0f, 0f), Hips = new Vector3(0f, -0.04f, 0f) }),
        (0.6f, ready));

    /// <summary>
    /// The hips carry the stab, going from 0.1 behind to 0.18 ahead in 0.1, with the legs parted as
    /// in a step.
    /// </summary>
    private static AnimationClip Thrust(SoldierPose ready) => Clip(SpearThrust, 0.45f, WrapMode.Once,
        (0f, ready),
        (0.15f, ready with { ArmR = 15f, Body = new Vector3(-5f, 0f, 0f), Hips = new Vector3(0f, 0f, -0.1f) }),
        (0.25f, ready with { ArmR = -30f, Body = new Vector3(12f, 0f, 0f), Hips = new Vector3(0f, 0f, 0.18f), LegL = -25f, LegR = 20f }),
        (0.45f, ready));

    /// <summary>
    /// The body's 90 degree turn moves the spear sideways; the arm itself changes by only 15
    /// degrees.
    /// </summary>
    private static AnimationClip Sweep(SoldierPose ready) => Clip(SpearSweep, 0.55f, WrapMode.Once,
        (0f, ready),
        (0.2f, ready with { Body = new Vector3(0f, 45f, 0f), ArmR = -25f }),
        (0.35f, ready with { Body = new Vector3(6f, -45f, 0f), ArmR = -40f }),
        (0.55f, ready));

    /// <summary>
    /// Callers list keys in rising time, the first at 0 and the last at the clip's length.
    /// </summary>
    private static AnimationClip Clip(string name, float length, WrapMode wrap, params (float Time, SoldierPose Pose)[] keys)
    {
        // Picks one joint's value out of each pose, so all tracks share the same key times and
        // easing.
        Keyframe[] Keys(Func<SoldierPose, Vector3> value) =>
            Array.ConvertAll(keys, k => new Keyframe(k.Time, value(k.Pose), Interpolation.EaseInOut));
        static Vector3 Swing(float degrees) => new(degrees, 0f, 0f);
        // A joint added to SoldierPose moves only once it has a track here. Lift becomes the
        // body's whole local position, so the body's rest place is taken to be zero.
        return new AnimationClip(name, length, wrap)
            .AddEulerAngles(BodyPath, Keys(p => p.Body))
            .AddPosition(BodyPath, Keys(p => new Vector3(0f, p.Lift, 0f)))
            .AddPosition(HipsPath, Keys(p => new Vector3(0f, HipHeight, 0f) + p.Hips))
            .AddEulerAngles(HipsPath + "/LegL", Keys(p => Swing(p.LegL)))
            .AddEulerAngles(HipsPath + "/LegR", Keys(p => Swing(p.LegR)))
            .AddEulerAngles(HipsPath + "/ArmL", Keys(p => Swing(p.ArmL)))
            .AddEulerAngles(HipsPath + "/ArmR", Keys(p => Swing(p.ArmR)));
    }
}
