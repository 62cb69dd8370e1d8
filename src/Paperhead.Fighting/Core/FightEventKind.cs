namespace Paperhead.Fighting;

/// <summary>What happened in a fight step.</summary>
public enum FightEventKind : byte
{
    /// <summary>A blow reached its target, guarded or not.</summary>
    Hit,


    /// <summary>The fighting of the round began ("FIGHT!").</summary>
    FightCalled,

    /// <summary>"FIGHT!" has shown long enough.</summary>
    FightCallEnded,

    /// <summary>The round ended by knock-out or time.</summary>
    RoundEnded,

    /// <summary>The round's winner strikes its pose.</summary>
    WinnerCelebrates,

    /// <summary>A new round was called ("ROUND N"); the fighters are back at their marks.</summary>
    RoundCalled,

    /// <summary>The match is decided.</summary>
    MatchOver,

    /// <summary>The match result has shown long enough; the game goes on to the next screen.</summary>
    MatchEnded,

    /// <summary>A throw took hold (<see cref="FightEvent.Player"/> the thrower); it can still be broken.</summary>
    ThrowStarted,

    /// <summary>A throw landed: the one thrown is on the floor.</summary>
    Thrown,

    /// <summary>The one held broke the throw (<see cref="FightEvent.Player"/> the one who broke it), or both grabbed at once (0).</summary>
    ThrowEscaped,

    /// <summary>Both fighters' projectiles met and cancelled out.</summary>
    ProjectilesClashed,
}
