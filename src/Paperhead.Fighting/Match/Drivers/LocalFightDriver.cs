namespace Paperhead.Fighting;

/// <summary>The fight on this machine: each step samples both fighters' inputs and steps once.</summary>
public sealed class LocalFightDriver : IFightDriver
{
    private Fight _fight = null!;

    /// <inheritdoc/>
    public bool CanPause => true;

    /// <inheritdoc/>
    public bool IsOnline => false;

    /// <inheritdoc/>
    public void Begin(Battle battle, Fight fight, in FightState start)
    {
        _fight = fight;
    }

    /// <inheritdoc/>
    public void FixedStep(Battle battle)
    {
        // The battle's state, since a test or tool may have changed it between steps.
        var state = battle.FightState;
        var fighting = state.Phase == MatchPhase.Fighting;
        var input1 = battle.Player1!.InputController.Sample(fighting);
        var input2 = battle.Player2!.InputController.Sample(fighting);
        var events = _fight.Step(ref state, input1, input2);
        battle.Play([new PlayedStep(events, state, input1, input2, fighting)], state);
    }
}
