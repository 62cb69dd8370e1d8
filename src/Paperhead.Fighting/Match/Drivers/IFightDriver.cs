namespace Paperhead.Fighting;

/// <summary>
/// How a battle's fight advances each fixed step: on this machine with both fighters' inputs, from
/// a recording, or online with a peer. A driver steps the fight and hands the battle, through
/// <see cref="Battle.Play"/>, the steps that are final and the state to show.
/// </summary>
public interface IFightDriver
{
    /// <summary>Whether start pauses the match (not online, where the peer's fight goes on, nor in a replay, whose recorded inputs may hold start).</summary>
    bool CanPause { get; }

    /// <summary>Whether the match is played online with a peer.</summary>
    bool IsOnline { get; }

    /// <summary>Starts a match of <paramref name="fight"/> in its first state, <paramref name="start"/>.</summary>
    void Begin(Battle battle, Fight fight, in FightState start);

    /// <summary>One fixed step of the battle, once both fighters are linked.</summary>
    void FixedStep(Battle battle);
}
