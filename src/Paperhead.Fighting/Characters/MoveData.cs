namespace Paperhead.Fighting;

/// <summary>
/// One move: the button and stance that start it, its frames (fixed steps of 1/60 s) and what a
/// hit or block does, the limb whose hit box strikes and the pose at full extension.
/// </summary>
public sealed record MoveData
{
    /// <summary>Name for logs and move lists.</summary>
    public required string Name { get; init; }

    /// <summary>The fighter state while the move runs (light punch, heavy kick, special...).</summary>
    public required FighterState State { get; init; }

    /// <summary>The button that starts it.</summary>
    public required EngineButton Button { get; init; }

    /// <summary>The motion that must come before the button, for a special; <see cref="MotionCommand.None"/> for a move of the button alone.</summary>
    public MotionCommand Command { get; init; }

    /// <summary>The buttons any one of which completes <see cref="Command"/> (the move's own button when empty).</summary>
    public FightKeys CommandButtons { get; init; }

    /// <summary>The stance it starts from.</summary>
    public Stance Stance { get; init; } = Stance.Standing;

    /// <summary>Frames before the hit box is live.</summary>
    public required int Startup { get; init; }

    /// <summary>Frames the hit box is live.</summary>
    public required int Active { get; init; }

    /// <summary>Frames after the active ones before the fighter can act again (air moves end on landing).</summary>
    public required int Recovery { get; init; }

    /// <summary>Health taken by a hit.</summary>
    public required int Damage { get; init; }

    /// <summary>Health taken through a block.</summary>
    public int ChipDamage { get; init; }

    /// <summary>Frames the opponent is stunned by a hit.</summary>
    public required int HitStun { get; init; }

    /// <summary>Frames the opponent is held in its guard by a block.</summary>
    public required int BlockStun { get; init; }

    /// <summary>Metres the opponent slides back on hit or block.</summary>
    public float PushBack { get; init; } = 0.3f;

    /// <summary>Which guard stops it.</summary>
    public AttackHeight Height { get; init; } = AttackHeight.Mid;

    /// <summary>A hit knocks the opponent down instead of stunning it.</summary>
    public bool KnockDown { get; init; }

    /// <summary>On hit, the special move can start from the active frames or the first few of recovery.</summary>
    public bool CancelIntoSpecial { get; init; }

    /// <summary>From its first frame to the end of its active ones, attacks from the air pass through (an anti-air move).</summary>
    public bool BeatsAirAttacks { get; init; }

    /// <summary>Forward speed, metres a second, from the start of <see cref="LungeFrom"/> to the end of the active frames.</summary>
    public float LungeSpeed { get; init; }

    /// <summary>First frame of the lunge.</summary>
    public int LungeFrom { get; init; } = 1;

    /// <summary>Metres a second of the projectile the move throws at its first active frame; 0 for a move that strikes with its limb.</summary>
    public float ProjectileSpeed { get; init; }

    /// <summary>Steps a thrown projectile flies before it fades.</summary>
    public int ProjectileSteps { get; init; } = 90;

    /// <summary>True for a move that throws a projectile instead of striking with its limb.</summary>
    public bool Throws => ProjectileSpeed > 0f;

    /// <summary>The buttons that complete the move's motion.</summary>
    public FightKeys Completers => CommandButtons != FightKeys.None ? CommandButtons : FightInput.KeyOf(Button);

    /// <summary>The limb whose hit box strikes.</summary>
    public required BodyPart Limb { get; init; }

    /// <summary>The pose at full extension, held through the active frames.</summary>
    public required Pose Pose { get; init; }

    /// <summary>All frames of the move.</summary>
    public int TotalFrames => Startup + Active + Recovery;

    /// <summary>The phase of frame <paramref name="frame"/> (1 is the first frame).</summary>
    public MovePhase PhaseAt(int frame) =>
        frame <= Startup ? MovePhase.Startup : frame <= Startup + Active ? MovePhase.Active : MovePhase.Recovery;
}
