namespace Paperhead.Fighting.Netplay.Rollback;

/// <summary>
/// What a rollback session needs of a game: its state saved into and loaded from numbered slots,
/// one whole step with both players' inputs, and a checksum of the state. The game must be
/// deterministic: the same state and inputs always give the same next state.
/// </summary>
/// <typeparam name="TEvents">What one step produced for the view (sounds, sparks, log lines).
/// The session keeps a step's value until the step is confirmed, so it must not change when
/// later steps run (a fresh list or an immutable value, never a reused buffer).</typeparam>
public interface IRollbackGame<TEvents>
{
    /// <summary>Copies the whole state into a slot, from 0 to <see cref="RollbackSession{TEvents}.StateSlots"/> - 1.</summary>
    void SaveState(int slot);

    /// <summary>Makes a slot's copy the current state again.</summary>
    void LoadState(int slot);

    /// <summary>Advances the state by one step; player 1's input first.</summary>
    TEvents Step(ushort input1, ushort input2);

    /// <summary>A checksum of the whole current state; equal states give equal checksums on every machine.</summary>
    uint Checksum();
}
