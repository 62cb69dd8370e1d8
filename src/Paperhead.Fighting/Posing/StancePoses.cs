namespace Paperhead.Fighting;

/// <summary>
/// The poses of the states that are not moves. Angles follow the model's axes: about x, a
/// negative angle swings a hanging limb forward and a positive one leans the torso forward or
/// bends a knee back.
/// </summary>
public static class StancePoses
{
    /// <summary>Fists up, front foot forward.</summary>
    public static readonly Pose Guard = Pose.Rest
        .WithHips(0, -0.03f, 0)
        .With(BodyPart.Torso, 6)
        .With(BodyPart.Head, -6)
        .With(BodyPart.UpperArmLeft, -50).With(BodyPart.LowerArmLeft, -95)
        .With(BodyPart.UpperArmRight, -35).With(BodyPart.LowerArmRight, -110)
        .With(BodyPart.UpperLegLeft, -16).With(BodyPart.LowerLegLeft, 16)
        .With(BodyPart.UpperLegRight, 14).With(BodyPart.LowerLegRight, 10);

    /// <summary>The low point of the guard's breathing.</summary>
    public static readonly Pose GuardBreathe = Guard
        .WithHips(0, -0.055f, 0)
        .With(BodyPart.Torso, 9)
        .With(BodyPart.UpperLegLeft, -20).With(BodyPart.LowerLegLeft, 24)
        .With(BodyPart.UpperLegRight, 10).With(BodyPart.LowerLegRight, 18);

    /// <summary>One end of the walk cycle.</summary>
    public static readonly Pose WalkA = Guard
        .With(BodyPart.UpperLegLeft, -28).With(BodyPart.LowerLegLeft, 14)
        .With(BodyPart.UpperLegRight, 22).With(BodyPart.LowerLegRight, 20);

    /// <summary>The other end of the walk cycle.</summary>
    public static readonly Pose WalkB = Guard
        .WithHips(0, -0.05f, 0)
        .With(BodyPart.UpperLegLeft, 6).With(BodyPart.LowerLegLeft, 24)
        .With(BodyPart.UpperLegRight, -18).With(BodyPart.LowerLegRight, 30);

    /// <summary>Knees bent, head low.</summary>
    public static readonly Pose Crouch = Guard
        .WithHips(0, -0.36f, 0)
        .With(BodyPart.Torso, 18)
        .With(BodyPart.Head, -14)
        .With(BodyPart.UpperLegLeft, -75).With(BodyPart.LowerLegLeft, 100)
        .With(BodyPart.UpperLegRight, -55).With(BodyPart.LowerLegRight, 105);

    /// <summary>Legs tucked in the air.</summary>
    public static readonly Pose Jump = Guard
        .WithHips(0, 0, 0)
        .With(BodyPart.UpperLegLeft, -70).With(BodyPart.LowerLegLeft, 100)
        .With(BodyPart.UpperLegRight, -30).With(BodyPart.LowerLegRight, 90);

    /// <summary>Forearms crossed in front of the head.</summary>
    public static readonly Pose BlockStand = Guard
        .With(BodyPart.Torso, -4)
        .With(BodyPart.Head, 4)
        .With(BodyPart.UpperArmLeft, -75).With(BodyPart.LowerArmLeft, -90)
        .With(BodyPart.UpperArmRight, -65).With(BodyPart.LowerArmRight, -105);

    /// <summary>Crouching behind the forearms.</summary>
    public static readonly Pose BlockCrouch = Crouch
        .With(BodyPart.Torso, 12)
        .With(BodyPart.UpperArmLeft, -75).With(BodyPart.LowerArmLeft, -90)
        .With(BodyPart.UpperArmRight, -65).With(BodyPart.LowerArmRight, -105);

    /// <summary>Rocked back by a hit.</summary>
    public static readonly Pose HitStun = Guard
        .WithHips(0, -0.04f, -0.06f)
        .With(BodyPart.Torso, -22)
        .With(BodyPart.Head, -20)
        .With(BodyPart.UpperArmLeft, -15).With(BodyPart.LowerArmLeft, -40)
        .With(BodyPart.UpperArmRight, 10).With(BodyPart.LowerArmRight, -30);

    /// <summary>Flat on the back, feet toward the opponent.</summary>
    public static readonly Pose Down = Pose.Rest
        .WithHips(0, -0.81f, -0.2f)
        .With(BodyPart.Hips, -90)
        .With(BodyPart.Head, -10)
        .With(BodyPart.UpperArmLeft, -20).With(BodyPart.LowerArmLeft, -30)
        .With(BodyPart.UpperArmRight, 15).With(BodyPart.LowerArmRight, -20)
        .With(BodyPart.UpperLegLeft, -12).With(BodyPart.LowerLegLeft, 25)
        .With(BodyPart.UpperLegRight, 4).With(BodyPart.LowerLegRight, 10);

    /// <summary>Knocked out: flat, arms thrown out.</summary>
    public static readonly Pose KnockedOut = Down
        .With(BodyPart.Head, 15, 30)
        .With(BodyPart.UpperArmLeft, -10, 0, -70)
        .With(BodyPart.UpperArmRight, -10, 0, 70);

    /// <summary>A fist raised high.</summary>
    public static readonly Pose Victory = Guard
        .With(BodyPart.Torso, -5)
        .With(BodyPart.Head, -12)
        .With(BodyPart.UpperArmRight, -175).With(BodyPart.LowerArmRight, -5)
        .With(BodyPart.UpperArmLeft, -20).With(BodyPart.LowerArmLeft, -60);

    /// <summary>Both hands out, taking hold of the opponent for a throw.</summary>
    public static readonly Pose Grab = Guard
        .WithHips(0, -0.05f, 0.08f)
        .With(BodyPart.Torso, 18)
        .With(BodyPart.UpperArmLeft, -85).With(BodyPart.LowerArmLeft, -20)
        .With(BodyPart.UpperArmRight, -80).With(BodyPart.LowerArmRight, -25);

    /// <summary>Both palms pushed out, the pose that throws a projectile.</summary>
    public static readonly Pose PalmPush = Guard
        .WithHips(0, -0.1f, 0.1f)
        .With(BodyPart.Torso, 14)
        .With(BodyPart.UpperArmLeft, -88).With(BodyPart.LowerArmLeft, -4)
        .With(BodyPart.UpperArmRight, -84).With(BodyPart.LowerArmRight, -6)
        .With(BodyPart.UpperLegLeft, -40).With(BodyPart.LowerLegLeft, 30)
        .With(BodyPart.UpperLegRight, 26).With(BodyPart.LowerLegRight, 8);
}
