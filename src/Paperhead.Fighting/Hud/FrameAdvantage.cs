namespace Paperhead.Fighting;

/// <summary>
/// Measures the frame advantage of the last blow, as training shows it: after a hit or a block,
/// the steps from the attacker being free to act again until the defender is (positive, the
/// attacker acts first). Fed with each step's state and events; a new blow before both are free
/// starts the count again, so a combo reports its last hit.
/// </summary>
public sealed class FrameAdvantage
{
    private int _attacker;
    private bool _blocked;
    private long _attackerFree = -1;
    private long _defenderFree = -1;

    /// <summary>The advantage of the last measured blow, or null before one.</summary>
    public int? Last { get; private set; }

    /// <summary>True when the last measured blow was guarded.</summary>
    public bool LastBlocked { get; private set; }

    /// <summary>The player whose blow was measured last.</summary>
    public int LastAttacker { get; private set; }

    /// <summary>"+3 on hit", "-2 on block", or empty before a blow.</summary>
    public string Text => Last is { } a ? $"{(a > 0 ? "+" : "")}{a} on {(LastBlocked ? "block" : "hit")}" : "";

    /// <summary>Takes in one step.</summary>
    public void Observe(in FightState state, in FightEvents events)
    {
        for (var i = 0; i < events.Count; i++)
        {
            if (events[i].Kind is not (FightEventKind.Hit or FightEventKind.Thrown)) continue;
            _attacker = events[i].Player;
            _blocked = events[i].Blocked;
            _attackerFree = _defenderFree = -1;
        }
        if (_attacker == 0) return;
        if (_attackerFree < 0 && Free(state.Fighter(_attacker))) _attackerFree = state.Steps;
        if (_defenderFree < 0 && Free(state.Fighter(3 - _attacker))) _defenderFree = state.Steps;
        if (_attackerFree < 0 || _defenderFree < 0) return;
        Last = (int)(_defenderFree - _attackerFree);
        LastBlocked = _blocked;
        LastAttacker = _attacker;
        _attacker = 0;
    }

    /// <summary>True when <paramref name="f"/> could act on its next step: on its feet, out of every move, stun and landing.</summary>
    public static bool Free(in FighterData f) =>
        FighterRules.IsNeutral(f) && f.Stun == 0 && !f.Airborne && f.LandingLag == 0 && f.Move == FighterData.None;
}
