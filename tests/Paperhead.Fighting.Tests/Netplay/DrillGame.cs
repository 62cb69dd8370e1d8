using Paperhead.Fighting.Netplay.Rollback;

namespace Paperhead.Fighting.Tests.Netplay;

/// <summary>
/// A small deterministic game whose state depends on every input of both players and on their
/// order; now and then a step produces an event, as a hit would.
/// </summary>
internal sealed class DrillGame(int skewAtStep = -1) : IRollbackGame<IReadOnlyList<string>>
{
    private static readonly IReadOnlyList<string> NoEvents = [];
    private readonly State[] _slots = new State[RollbackSession<IReadOnlyList<string>>.StateSlots];
    private State _state = new(17, 29, 0);

    public int Steps => _state.Step;

    public int Loads { get; private set; }

    public void SaveState(int slot) => _slots[slot] = _state;

    public void LoadState(int slot)
    {
        _state = _slots[slot];
        Loads++;
    }

    public IReadOnlyList<string> Step(ushort input1, ushort input2)
    {
        var a = (_state.A * 31) ^ input1 ^ (_state.B >> 3);
        var b = (_state.B * 17) + input2 + (a & 0xFF) + (_state.Step == skewAtStep ? 1u : 0u);
        _state = new State(a, b, _state.Step + 1);
        return (a ^ b) % 5 == 0 ? [$"hit at {_state.Step} by {input1}/{input2}"] : NoEvents;
    }

    public uint Checksum() => (_state.A * 2654435761u) ^ (_state.B * 40503u) ^ (uint)_state.Step;

    /// <summary>The game played straight, with no network: its events in order and its checksum.</summary>
    public static (List<string> Events, uint Checksum) PlayStraight(IReadOnlyList<ushort> player1, IReadOnlyList<ushort> player2, int steps)
    {
        var game = new DrillGame();
        var events = new List<string>();
        for (var i = 0; i < steps; i++) events.AddRange(game.Step(player1[i], player2[i]));
        return (events, game.Checksum());
    }

    private readonly record struct State(uint A, uint B, int Step);
}
