/*
 * Holds the shared move data: `All` is the list that characters take as their `Moves`, and `Throw`
 * stands apart from it, so a lookup over the list does not find it. `CharacterInfo.FindMove` walks
 * the list in order and returns the first entry matching button and stance whose `Command` is
 * None, so two plain moves with the same button and stance would leave the later one unreachable
 * there. The motion specials reuse standing buttons, as Paper dart does Jab's, and are told apart
 * only by `Command`. Both test characters point at this same list, so changing a number here
 * changes both of them.
 */
namespace Paperhead.Fighting;

/// <summary>
/// The move list of the stand-in fighters, shaped for the box figure: jab, cross, front kick and
/// roundhouse standing; low jab, uppercut (the anti-air, which attacks from the air pass through), low kick and sweep crouching; punches and
/// kicks from the air; a lunging rush punch as the one-button special; and three specials by
/// motion: a paper dart thrown by a quarter circle and a punch, a rising palm against jumps by
/// forward, down, down-forward and a punch, and a charging knee by back held, then forward and a
/// kick. Frames are fixed steps at 60 a second.
/// </summary>
public static class StandardMoves
{
    /// <summary>
    /// The throw every fighter has (light punch and light kick together, close up), as a move for
    /// those who hear of blows: it is not in any move list, the fight runs it as its own state.
    /// </summary>
    public static readonly MoveData Throw = new()
    {
        Name = "Throw", State = FighterState.Throw, Button = EngineButton.Button1,
        Startup = 1, Active = 1, Recovery = 1, Damage = FighterRules.ThrowDamage, HitStun = 0, BlockStun = 0,
        KnockDown = true, Limb = BodyPart.LowerArmRight, Pose = StancePoses.Grab,
    };

    /// <summary>The full list.</summary>
    public static readonly IReadOnlyList<MoveData> All = new[]
    {
        new MoveData
        {
            // With no `Stance`, `Height` or `Command` given, the entry keeps the defaults:
            // standing, blocked by either guard, started by the button alone. `PhaseAt` counts
            // from 1, so frames 1 to 4 are startup, 5 to 7 active and 8 to 15 recovery, 15 in
            // `TotalFrames`. A blow landing on frame 5 leaves 10 frames of the move, against 15 of
            // hit stun or 11 of block stun; landing on frame 7 leaves 8. Lengthening `Recovery` or
            // cutting either stun eats into that margin. `Limb` must name the arm the pose
            // extends, because that limb's hit box strikes.
            Name = "Jab", State = FighterState.LightPunch, Button = EngineButton.Button1,
            Startup = 4, Active = 3, Recovery = 8, Damage = 4, HitStun = 15, BlockStun = 11, PushBack = 0.25f,
            CancelIntoSpecial = true, Limb = BodyPart.LowerArmLeft,
            Pose = StancePoses.Guard.With(BodyPart.Torso, 12).With(BodyPart.Head, -10)
                .With(BodyPart.UpperArmLeft, -90).With(BodyPart.LowerArmLeft, -3),
        },
        new MoveData
        {
            Name = "Cross", State = FighterState.HeavyPunch, Button = EngineButton.Button2,
            Startup = 8, Active = 4, Recovery = 17, Damage = 10, HitStun = 21, BlockStun = 15, PushBack = 0.45f,
            CancelIntoSpecial = true, Limb = BodyPart.LowerArmRight,
            Pose = StancePoses.Guard.WithHips(0, -0.06f, 0.12f).With(BodyPart.Torso, 24).With(BodyPart.Head, -14)
                .With(BodyPart.UpperArmRight, -92).With(BodyPart.LowerArmRight, -2)
                .With(BodyPart.UpperArmLeft, -25).With(BodyPart.LowerArmLeft, -120)
                .With(BodyPart.UpperLegLeft, -30).With(BodyPart.LowerLegLeft, 25)
                .With(BodyPart.UpperLegRight, 22).With(BodyPart.LowerLegRight, 8),
        },
        new MoveData
        {
            Name = "Front kick", State = FighterState.LightKick, Button = EngineButton.Button3,
            Startup = 6, Active = 3, Recovery = 11, Damage = 6, HitStun = 16, BlockStun = 12, PushBack = 0.4f,
            CancelIntoSpecial = true, Limb = BodyPart.LowerLegLeft,
            Pose = StancePoses.Guard.WithHips(0, -0.02f, 0.04f).With(BodyPart.Torso, -12)
                .With(BodyPart.UpperLegLeft, -82).With(BodyPart.LowerLegLeft, -4)
                .With(BodyPart.UpperLegRight, 8).With(BodyPart.LowerLegRight, 6),
        },
        new MoveData
        {
            Name = "Roundhouse", State = FighterState.HeavyKick, Button = EngineButton.Button4,
            Startup = 11, Active = 4, Recovery = 21, Damage = 13, HitStun = 22, BlockStun = 15, PushBack = 0.6f,
            Limb = BodyPart.LowerLegRight,
            Pose = StancePoses.Guard.WithHips(0, 0, 0.06f).With(BodyPart.Torso, -22).With(BodyPart.Head, -5)
                .With(BodyPart.UpperLegRight, -112).With(BodyPart.LowerLegRight, -2)
                .With(BodyPart.UpperLegLeft, 10).With(BodyPart.LowerLegLeft, 8),
        },
        new MoveData
        {
            Name = "Low jab", State = FighterState.LightPunch, Button = EngineButton.Button1, Stance = Stance.Crouching,
            Startup = 4, Active = 3, Recovery = 8, Damage = 3, HitStun = 14, BlockStun = 10, PushBack = 0.25f,
            CancelIntoSpecial = true, Limb = BodyPart.LowerArmLeft,
            Pose = StancePoses.Crouch.With(BodyPart.Torso, 26).With(BodyPart.UpperArmLeft, -95).With(BodyPart.LowerArmLeft, -2),
        },
        new MoveData
        {
            Name = "Uppercut", State = FighterState.HeavyPunch, Button = EngineButton.Button2, Stance = Stance.Crouching,
            Startup = 5, Active = 6, Recovery = 22, Damage = 11, HitStun = 20, BlockStun = 14, PushBack = 0.4f,
            BeatsAirAttacks = true, Limb = BodyPart.LowerArmRight,
            Pose = StancePoses.Guard.WithHips(0, -0.05f, 0.08f).With(BodyPart.Torso, 6).With(BodyPart.Head, -20)
                .With(BodyPart.UpperArmRight, -128).With(BodyPart.LowerArmRight, -28)
                .With(BodyPart.UpperArmLeft, -40).With(BodyPart.LowerArmLeft, -110)
                .With(BodyPart.UpperLegLeft, -10).With(BodyPart.LowerLegLeft, 10)
                .With(BodyPart.UpperLegRight, 12).With(BodyPart.LowerLegRight, 6),
        },
        new MoveData
        {
            Name = "Low kick", State = FighterState.LightKick, Button = EngineButton.Button3, Stance = Stance.Crouching,
            Startup = 5, Active = 3, Recovery = 11, Damage = 4, HitStun = 14, BlockStun = 10, PushBack = 0.3f,
            Height = AttackHeight.Low, CancelIntoSpecial = true, Limb = BodyPart.LowerLegLeft,
            Pose = StancePoses.Crouch.With(BodyPart.Torso, 22).With(BodyPart.UpperLegLeft, -62).With(BodyPart.LowerLegLeft, -6),
        },
        new MoveData
        {
            Name = "Sweep", State = FighterState.HeavyKick, Button = EngineButton.Button4, Stance = Stance.Crouching,
            Startup = 10, Active = 4, Recovery = 24, Damage = 9, HitStun = 20, BlockStun = 14, PushBack = 0.4f,
            Height = AttackHeight.Low, KnockDown = true, Limb = BodyPart.LowerLegRight,
            Pose = StancePoses.Crouch.WithHips(0, -0.62f, 0.02f).With(BodyPart.Torso, 38)
                .With(BodyPart.UpperLegRight, -78).With(BodyPart.LowerLegRight, 0)
                .With(BodyPart.UpperLegLeft, -100).With(BodyPart.LowerLegLeft, 129),
        },
        new MoveData
        {
            Name = "Jump punch", State = FighterState.LightPunch, Button = EngineButton.Button1, Stance = Stance.Airborne,
            Startup = 5, Active = 6, Recovery = 8, Damage = 6, HitStun = 16, BlockStun = 12, PushBack = 0.3f,
            Height = AttackHeight.Overhead, Limb = BodyPart.LowerArmLeft,
            Pose = StancePoses.Jump.With(BodyPart.Torso, 14).With(BodyPart.UpperArmLeft, -45).With(BodyPart.LowerArmLeft, -4),
        },
        new MoveData
        {
            Name = "Jump hammer", State = FighterState.HeavyPunch, Button = EngineButton.Button2, Stance = Stance.Airborne,
            Startup = 7, Active = 6, Recovery = 8, Damage = 9, HitStun = 18, BlockStun = 13, PushBack = 0.35f,
            Height = AttackHeight.Overhead, Limb = BodyPart.LowerArmRight,
            Pose = StancePoses.Jump.With(BodyPart.Torso, 20).With(BodyPart.UpperArmRight, -40).With(BodyPart.LowerArmRight, -4),
        },
        new MoveData
        {
            Name = "Jump kick", State = FighterState.LightKick, Button = EngineButton.Button3, Stance = Stance.Airborne,
            Startup = 5, Active = 8, Recovery = 8, Damage = 7, HitStun = 17, BlockStun = 12, PushBack = 0.3f,
            Height = AttackHeight.Overhead, Limb = BodyPart.LowerLegLeft,
            Pose = StancePoses.Jump.With(BodyPart.Torso, -8).With(BodyPart.UpperLegLeft, -48).With(BodyPart.LowerLegLeft, -4),
        },
        new MoveData
        {
            Name = "Jump stomp", State = FighterState.HeavyKick, Button = EngineButton.Button4, Stance = Stance.Airborne,
            Startup = 8, Active = 8, Recovery = 8, Damage = 10, HitStun = 19, BlockStun = 13, PushBack = 0.35f,
            Height = AttackHeight.Overhead, Limb = BodyPart.LowerLegRight,
            Pose = StancePoses.Jump.With(BodyPart.Torso, -12).With(BodyPart.UpperLegRight, -40).With(BodyPart.LowerLegRight, -2)
                .With(BodyPart.UpperLegLeft, -80).With(BodyPart.LowerLegLeft, 115),
        },
        new MoveData
        {
            Name = "Rush punch", State = FighterState.Special, Button = EngineButton.Button5,
            Startup = 12, Active = 8, Recovery = 26, Damage = 15, ChipDamage = 2, HitStun = 24, BlockStun = 18, PushBack = 0.5f,
            KnockDown = true, LungeSpeed = 4.5f, LungeFrom = 8, Limb = BodyPart.LowerArmRight,
            Pose = StancePoses.Guard.WithHips(0, -0.14f, 0.16f).With(BodyPart.Torso, 30).With(BodyPart.Head, -18)
                .With(BodyPart.UpperArmRight, -88).With(BodyPart.LowerArmRight, -2)
                .With(BodyPart.UpperArmLeft, -20).With(BodyPart.LowerArmLeft, -125)
                .With(BodyPart.UpperLegLeft, -55).With(BodyPart.LowerLegLeft, 45)
                .With(BodyPart.UpperLegRight, 40).With(BodyPart.LowerLegRight, 12),
        },
        new MoveData
        {
            Name = "Paper dart", State = FighterState.Special, Button = EngineButton.Button1,
            Command = MotionCommand.QuarterCircleForward, CommandButtons = FightKeys.LightPunch | FightKeys.HeavyPunch,
            Startup = 13, Active = 2, Recovery = 30, Damage = 8, ChipDamage = 2, HitStun = 20, BlockStun = 16, PushBack = 0.45f,
            ProjectileSpeed = 5.5f, ProjectileSteps = 100, Limb = BodyPart.LowerArmRight, Pose = StancePoses.PalmPush,
        },
        new MoveData
        {
            Name = "Rising palm", State = FighterState.Special, Button = EngineButton.Button2,
            Command = MotionCommand.ForwardDownForward, CommandButtons = FightKeys.LightPunch | FightKeys.HeavyPunch,
            Startup = 4, Active = 10, Recovery = 30, Damage = 13, ChipDamage = 2, HitStun = 22, BlockStun = 18, PushBack = 0.4f,
            KnockDown = true, BeatsAirAttacks = true, Limb = BodyPart.LowerArmRight,
            Pose = StancePoses.Guard.WithHips(0, 0.04f, 0.06f).With(BodyPart.Torso, -4).With(BodyPart.Head, -25)
                .With(BodyPart.UpperArmRight, -160).With(BodyPart.LowerArmRight, -10)
                .With(BodyPart.UpperArmLeft, -30).With(BodyPart.LowerArmLeft, -100)
                .With(BodyPart.UpperLegLeft, -30).With(BodyPart.LowerLegLeft, 40)
                .With(BodyPart.UpperLegRight, 4).With(BodyPart.LowerLegRight, 2),
        },
        new MoveData
        {
            Name = "Charging knee", State = FighterState.Special, Button = EngineButton.Button3,
            Command = MotionCommand.ChargeBackForward, CommandButtons = FightKeys.LightKick | FightKeys.HeavyKick,
            Startup = 9, Active = 8, Recovery = 22, Damage = 12, ChipDamage = 2, HitStun = 22, BlockStun = 14, PushBack = 0.55f,
            LungeSpeed = 6.5f, LungeFrom = 3, Limb = BodyPart.LowerLegRight,
            Pose = StancePoses.Guard.WithHips(0, 0.02f, 0.1f).With(BodyPart.Torso, -10).With(BodyPart.Head, -8)
                .With(BodyPart.UpperLegRight, -100).With(BodyPart.LowerLegRight, 60)
                .With(BodyPart.UpperLegLeft, 18).With(BodyPart.LowerLegLeft, 10)
                .With(BodyPart.UpperArmLeft, -20).With(BodyPart.LowerArmLeft, -110),
        },
    };
}
