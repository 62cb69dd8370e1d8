using System.Runtime.InteropServices;

namespace Paperhead.Fighting;

/// <summary>
/// One fighter in the fight's state: where it is and how it moves, what it does and since when,
/// its pending press, health and hits taken. Plain values only, so the state copies whole.
/// Heights are above the floor; x is in the world.
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct FighterData
{
    /// <summary>No move, no buffered button.</summary>
    public const int None = -1;

    /// <summary>World x.</summary>
    public float X;

    /// <summary>Height of the feet above the floor.</summary>
    public float Height;

    /// <summary>Own velocity along x (walking, jumping, lunging), metres a second.</summary>
    public float VelocityX;

    /// <summary>Own velocity along y, metres a second.</summary>
    public float VelocityY;

    /// <summary>Sideways slide from being hit or blocking, metres a second; fades each step.</summary>
    public float PushVelocity;

    /// <summary>+1 facing +x, -1 facing -x.</summary>
    public int Facing;

    /// <summary>What the fighter is doing.</summary>
    public FighterState State;

    /// <summary>Frame within the state; 1 is the step in which it began.</summary>
    public int StateFrame;

    /// <summary>Index of the move being performed in the character's move list, or <see cref="None"/>.</summary>
    public int Move;

    /// <summary>Moves started so far.</summary>
    public int MovesStarted;

    /// <summary>Jumps started so far.</summary>
    public int JumpsStarted;

    /// <summary>Health left.</summary>
    public int Health;

    /// <summary>Steps since the fighter was last hit.</summary>
    public int StepsSinceHit;

    /// <summary>Hits taken in a row without recovering in between.</summary>
    public int ComboCount;

    /// <summary>Steps left in hit stun or block stun.</summary>
    public int Stun;

    /// <summary>Steps lain on the floor after a knock-down.</summary>
    public int DownSteps;

    /// <summary>Steps left before the fighter can act after landing.</summary>
    public int LandingLag;

    /// <summary>The pressed fight button waiting for the fighter to be free (an <see cref="EngineButton"/>), or <see cref="None"/>.</summary>
    public int Buffered;

    /// <summary>Steps the buffered button has waited.</summary>
    public int BufferAge;

    /// <summary>True while off the floor.</summary>
    public bool Airborne;

    /// <summary>True in the step in which the fighter came down.</summary>
    public bool JustLanded;

    /// <summary>True once the current move has hit or been blocked.</summary>
    public bool MoveConnected;

    /// <summary>True when the current move connected and was blocked.</summary>
    public bool MoveBlocked;

    /// <summary>True once this jump has been used for an attack.</summary>
    public bool AirAttackUsed;
}
