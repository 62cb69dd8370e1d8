using Paperhead.Engine;

namespace Paperhead.Fighting.Tests;

/// <summary>A battle between two test-driven fighters in a fresh engine world, stepped by hand.</summary>
internal sealed class Arena
{
    private Arena(Battle battle, QueuePad p1, QueuePad p2)
    {
        Battle = battle;
        P1Pad = p1;
        P2Pad = p2;
    }

    public Battle Battle { get; }
    public QueuePad P1Pad { get; }
    public QueuePad P2Pad { get; }
    public FighterController P1 => Battle.Player1!;
    public FighterController P2 => Battle.Player2!;

    /// <summary>
    /// Resets the engine and the framework, then builds a battle and runs one frame, so it is set
    /// up and linked; <paramref name="beforeFirstFrame"/> runs after the reset, before that frame.
    /// </summary>
    public static Arena Start(GameMode? mode = null, Func<MatchSetup, MatchSetup>? adjust = null, Action? beforeFirstFrame = null)
    {
        Reset();
        beforeFirstFrame?.Invoke();
        var p1 = new QueuePad();
        var p2 = new QueuePad();
        var setup = new MatchSetup(mode ?? GameMode.Versus, TestCharacters.Crate, TestCharacters.Brick)
        {
            Player1Control = FighterControl.By(p1),
            Player2Control = FighterControl.By(p2),
            Seed = 5,
        };
        if (adjust is not null) setup = adjust(setup);
        var battle = new GameObject("Battle").AddComponent<Battle>(b => b.Setup = setup);
        GameLoop.Tick();
        return new Arena(battle, p1, p2);
    }

    /// <summary>The one reset every test starts from.</summary>
    public static void Reset()
    {
        GameLoop.Reset();
        FightingFramework.Reset();
        Log.ClearCaptured();
    }

    public void Step(int frames = 1) => GameLoop.Run(frames);

    /// <summary>Runs until <paramref name="done"/> holds; fails the test after <paramref name="limit"/> frames.</summary>
    public void RunUntil(Func<bool> done, int limit = 20_000)
    {
        for (var i = 0; i < limit; i++)
        {
            if (done()) return;
            GameLoop.Tick();
        }
        Assert.Fail($"still waiting after {limit} frames (phase {Battle.Phase}, round {Battle.Round})");
    }

    /// <summary>Runs until the round is on.</summary>
    public void ToFight() => RunUntil(() => Battle.Phase == MatchPhase.Fighting);

    /// <summary>Puts both fighters on the floor at these x, facing each other.</summary>
    public void Place(float p1X, float p2X) => Battle.Edit((ref FightState s) => Fight.Place(ref s, p1X, p2X));

    /// <summary>Puts both fighters on the floor at these x, each still facing the way it did.</summary>
    public void PlaceKeepingFacing(float p1X, float p2X) => Battle.Edit((ref FightState s) =>
    {
        Fight.PlaceAt(ref s.Player1, p1X);
        Fight.PlaceAt(ref s.Player2, p2X);
    });

    /// <summary>Places the fighters <paramref name="distance"/> apart around the stage's centre.</summary>
    public void PlaceApart(float distance) => Place(-distance / 2f, distance / 2f);

    /// <summary>P1 presses <paramref name="button"/> (holding down when <paramref name="crouching"/>), then the move plays out.</summary>
    public void P1Attacks(EngineButton button, bool crouching = false, int frames = 50)
    {
        P1Pad.Vertical = crouching ? -1f : 0f;
        P1Pad.Press(button);
        Step(frames);
        P1Pad.Vertical = 0f;
    }
}
