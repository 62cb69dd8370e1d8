using Paperhead.Fighting.Tests.Core;

namespace Paperhead.Fighting.Tests.Ai;

/// <summary>
/// A bout whose player 2 is the computer at one level and seed, its pad read into the fight as
/// a device's would be, against player 1's keys chosen step by step. The moves the computer
/// started are kept by name (a throw as "Throw"), each with how many of the bout's events came
/// before it.
/// </summary>
internal sealed class CpuBout
{
    private static readonly FighterBody Body1 = FighterBody.For(TestCharacters.Crate);
    private static readonly FighterBody Body2 = FighterBody.For(TestCharacters.Brick);

    private readonly AiPlayer _ai;
    private PadReader _pads;
    private int _movesSeen;

    private CpuBout(Bout bout, int level, int seed)
    {
        Bout = bout;
        _ai = new AiPlayer(level, seed);
    }

    public Bout Bout { get; }

    public List<(string Name, int EventsBefore)> Moves { get; } = new();

    public static CpuBout At(float p1X, float p2X, int level, int seed) => new(Bout.At(p1X, p2X), level, seed);

    /// <summary>Plays <paramref name="steps"/> steps, player 1 holding what <paramref name="p1"/> gives for the bout as it stands.</summary>
    public CpuBout Play(int steps, Func<Bout, FightKeys>? p1 = null)
    {
        for (var i = 0; i < steps; i++)
        {
            var state = Bout.State;
            var pad = _ai.Read(new AiFighter(state.Player2, Body2, state.Projectile2), new AiFighter(state.Player1, Body1, state.Projectile1));
            var events = Bout.Events.Count;
            Bout.Step(p1?.Invoke(Bout) ?? FightKeys.None, _pads.Read(pad, true).Keys);
            if (Bout.P2.MovesStarted == _movesSeen) continue;
            _movesSeen = Bout.P2.MovesStarted;
            // A move traded away in the step it started shows no move any more.
            Moves.Add((Bout.P2.State == FighterState.Throw ? "Throw" : Bout.MoveName(2) ?? "(traded)", events));
        }
        return this;
    }

    /// <summary>How many times the computer started <paramref name="move"/>.</summary>
    public int Started(string move) => Moves.Count(m => m.Name == move);

    /// <summary>Events of <paramref name="kind"/> the computer caused.</summary>
    public int EventsOf(FightEventKind kind, Func<FightEvent, bool>? also = null) =>
        Bout.Events.Count(e => e.Kind == kind && e.Player == 2 && (also?.Invoke(e) ?? true));
}
