namespace Paperhead.Fighting;

/// <summary>Where a fighter is when it starts a move.</summary>
public enum Stance
{
    Standing,
    Crouching,
    Airborne,
}
