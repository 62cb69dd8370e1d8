namespace Paperhead.Fighting.Tests.Core;

/// <summary>A plain fight of the test characters past its round call, stepped by hand, with the events of every step kept.</summary>
internal sealed class Bout
{
    private static readonly Fight Rules = NewFight();

    private FightState _state;

    private Bout()
    {
        _state = Rules.Start(7);
        for (var i = 0; i < Fight.RoundCallSteps; i++) Rules.Step(ref _state, FightInput.None, FightInput.None);
    }

    public ref FightState State => ref _state;

    public ref FighterData P1 => ref _state.Player1;

    public ref FighterData P2 => ref _state.Player2;

    public List<FightEvent> Events { get; } = new();

    public static Bout At(float p1X, float p2X)
    {
        var bout = new Bout();
        Fight.Place(ref bout._state, p1X, p2X);
        return bout;
    }

    public MoveData MoveOf(int player) => Rules.Body(player).Character.Moves[_state.Fighter(player).Move];

    public string? MoveName(int player) => _state.Fighter(player).Move == FighterData.None ? null : MoveOf(player).Name;

    public void Step(FightKeys p1 = FightKeys.None, FightKeys p2 = FightKeys.None, int times = 1)
    {
        for (var i = 0; i < times; i++)
        {
            var events = Rules.Step(ref _state, new FightInput(p1), new FightInput(p2));
            for (var e = 0; e < events.Count; e++) Events.Add(events[e]);
        }
    }

    /// <summary>Steps with both inputs until <paramref name="done"/> holds; false if it never did within <paramref name="limit"/> steps.</summary>
    public bool StepUntil(Func<Bout, bool> done, FightKeys p1 = FightKeys.None, FightKeys p2 = FightKeys.None, int limit = 240)
    {
        for (var i = 0; i < limit; i++)
        {
            if (done(this)) return true;
            Step(p1, p2);
        }
        return done(this);
    }

    private static Fight NewFight()
    {
        Arena.Reset();
        return new Fight(GameMode.Versus, FighterBody.For(TestCharacters.Crate), FighterBody.For(TestCharacters.Brick));
    }
}
