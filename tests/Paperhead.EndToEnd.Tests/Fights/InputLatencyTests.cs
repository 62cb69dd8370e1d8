using Paperhead.Engine;
using Paperhead.EndToEnd.Tests.Ads;
using Paperhead.Fighting;
using Paperhead.Game.Consent;
using Paperhead.Game.Flow;
using Paperhead.Game.Scenes;

namespace Paperhead.EndToEnd.Tests.Fights;

/// <summary>
/// From a key going down in the input the host hands the loop, to the fighter on the stage: the
/// real "MainMenu" scene with a quick fight, one fixed step a frame, counting the steps until
/// player 1's fighter has moved, or shows the first frame of its jab.
/// </summary>
public sealed class InputLatencyTests
{
    private const int MostSteps = 2;

    public InputLatencyTests()
    {
        ClassWideState.ResetAll();
        SceneRegistry.RegisterAll();
        PrivacyPolicy.AgreedStartPolicy = 1;
        FightingFramework.PendingStart = FightStart.QuickFight("Reed", "Pebble", "City");
        GameLoop.Boot(SceneNames.MainMenu);
        for (var i = 0; i < 3000 && Battle()?.Phase != MatchPhase.Fighting; i++) HeldFrames.One(new InputFrame());
        Assert.Equal(MatchPhase.Fighting, Battle()?.Phase);
        // Settled: the opponent's first steps are behind, player 1 stands still.
        HeldFrames.Run(5);
    }

    [Theory]
    [InlineData(Key.Right)]
    [InlineData(Key.A)]
    public void ATapOfADirectionMovesTheFighterWithinTwoSteps(Key key)
    {
        var fighter = Battle()!.Player1!;
        var from = fighter.Transform.Position.X;
        var steps = StepsUntil(key, () => MathF.Abs(fighter.Transform.Position.X - from) > 0.001f);
        Assert.InRange(steps, 1, MostSteps);
    }

    [Fact]
    public void AnAttackStartsItsFirstFrameWithinTwoSteps()
    {
        var battle = Battle()!;
        var steps = StepsUntil(Key.J, () => battle.FightState.Player1.State == FighterState.LightPunch && battle.Player1!.CurrentState == FighterState.LightPunch);
        Assert.InRange(steps, 1, MostSteps);
    }

    private static Battle? Battle() => GameObject.FindObjectOfType<Battle>();

    /// <summary>Steps from the key going down (the first counts 1) until <paramref name="done"/>, the key held throughout; 99 if never within 10.</summary>
    private static int StepsUntil(Key key, Func<bool> done)
    {
        for (var step = 1; step <= 10; step++)
        {
            var input = new InputFrame();
            input.Keys.Add(key);
            HeldFrames.One(input);
            if (done()) return step;
        }
        return 99;
    }
}
