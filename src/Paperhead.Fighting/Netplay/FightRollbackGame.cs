using Paperhead.Fighting.Netplay.Rollback;

namespace Paperhead.Fighting.Netplay;

/// <summary>
/// The fight as a rollback game: its state is one plain value, so saving a slot is a copy and
/// loading one assigns the copy back; a step unpacks both players' inputs.
/// </summary>
public sealed class FightRollbackGame : IRollbackGame<FightEvents>
{
    private readonly Fight _fight;
    private readonly FightState[] _slots = new FightState[RollbackSession<FightEvents>.StateSlots];
    private FightState _state;

    /// <summary>The fight's first state, from the match's seed.</summary>
    public FightRollbackGame(Fight fight, int seed)
        : this(fight, fight.Start(seed))
    {
    }

    /// <summary>The fight from <paramref name="start"/>, a first state the battle set up (both sides set it up alike).</summary>
    public FightRollbackGame(Fight fight, in FightState start)
    {
        ArgumentNullException.ThrowIfNull(fight);
        _fight = fight;
        _state = start;
    }

    /// <summary>The current state (after a rollback, the replayed one), for the view to show.</summary>
    public ref readonly FightState State => ref _state;

    /// <summary>The state just after a step that is being confirmed (see <see cref="ConfirmedStep{TEvents}.StateSlot"/>).</summary>
    public ref readonly FightState StateAfter(in ConfirmedStep<FightEvents> step) =>
        ref step.StateSlot == ConfirmedStep<FightEvents>.CurrentState ? ref _state : ref _slots[step.StateSlot];

    /// <inheritdoc/>
    public void SaveState(int slot) => _slots[slot] = _state;

    /// <inheritdoc/>
    public void LoadState(int slot) => _state = _slots[slot];

    /// <inheritdoc/>
    public FightEvents Step(ushort input1, ushort input2) =>
        _fight.Step(ref _state, FightInput.FromBits(input1), FightInput.FromBits(input2));

    /// <inheritdoc/>
    public uint Checksum() => _state.Checksum();
}
