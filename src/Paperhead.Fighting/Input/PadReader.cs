namespace Paperhead.Fighting;

/// <summary>
/// Turns one device's pad states, one a step, into fight inputs as an input controller's own
/// answers would: a direction where an axis leans past the threshold, a button pressed in the
/// step it goes down. For fights run without a scene (the simulator, tools).
/// </summary>
public struct PadReader
{
    private PadState _previous;

    /// <summary>The fight input of the step whose pad state is <paramref name="pad"/>; buttons only with <paramref name="buttons"/>.</summary>
    public FightInput Read(PadState pad, bool buttons)
    {
        var previous = _previous;
        _previous = pad;
        var keys = FightKeys.None;
        if (pad.Horizontal > InputController.DirectionThreshold) keys |= FightKeys.Right;
        else if (pad.Horizontal < -InputController.DirectionThreshold) keys |= FightKeys.Left;
        if (pad.Vertical > InputController.DirectionThreshold) keys |= FightKeys.Up;
        else if (pad.Vertical < -InputController.DirectionThreshold) keys |= FightKeys.Down;
        if (!buttons) return new FightInput(keys);
        var fight = InputReferenceTable.FightButtons;
        for (var i = 0; i < fight.Count; i++)
            if (pad.IsHeld(fight[i]) && !previous.IsHeld(fight[i])) keys |= FightInput.KeyOf(fight[i]);
        if (pad.IsHeld(EngineButton.Start) && !previous.IsHeld(EngineButton.Start)) keys |= FightKeys.Start;
        return new FightInput(keys);
    }

    /// <summary>Forgets the step before, as a round start does: a button still held counts as pressed again.</summary>
    public void Clear() => _previous = PadState.Neutral;
}
