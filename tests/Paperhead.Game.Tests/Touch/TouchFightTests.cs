/*
 * Plays a real fight through the on-screen controls, first with keys and then with the mouse.
 * StartFight boots the scene and ticks until the fighting phase; the test then checks that player
 * one walks, starts a move and walks back.
 */
using System.Numerics;
using Paperhead.Engine;
using Paperhead.Fighting;
using Paperhead.Game.Flow;
using Paperhead.Game.Scenes;

namespace Paperhead.Game.Tests.Touch;

public class TouchFightTests : TouchWorld
{
    private static Battle StartFight()
    {
        // The opponent's choices are drawn from the match's seed, so the fight plays the same each run.
        FightingFramework.RunSeed = 7;
        FightingFramework.SetAiLevel(0);
        TouchControlsTestScene.Register();
        GameLoop.Boot(TouchControlsTestScene.Name);
        var battle = GameObject.Find("Battle")!.GetComponent<Battle>()!;
        // Waits at most 600 frames; the assertion below reports a fight that hasn't begun by then.
        for (var i = 0; i < 600 && battle.Phase != MatchPhase.Fighting; i++) GameLoop.Tick();
        Assert.Equal(MatchPhase.Fighting, battle.Phase);
        return battle;
    }

    [Fact]
    public void InAFightTheKeysAndTheMouseBothPlayThroughTheOnScreenControls()
    {
        var battle = StartFight();
        var p1 = battle.Player1!;
        Assert.True(p1.InputController.IsBridged);

        var start = p1.X;
        Keys(20, Key.Right);
        Assert.True(p1.X > start + 0.3f, $"walked from {start} to {p1.X}");

        // Idle frames part the actions, so the walk doesn't run into the attack.
        Keys(10);
        var moves = p1.MovesStarted;
        Keys(2, Key.J);
        Keys(8);
        Assert.True(p1.MovesStarted > moves, $"no move started; fighter {p1.CurrentState}");

        Keys(40);
        var back = p1.X;
        var ring = CentreOf("Joystick");
        // The pointer lands on the joystick first and is dragged from there.
        Pointer(ring);
        Pointer(ring - new Vector2(TouchControls.JoystickDiameter, 0f), 20);
        // Asked before the pointer lifts, while the push still lasts.
        Assert.True(p1.InputController.GetButton(EngineButton.Back));
        Pointer(null);
        Assert.True(p1.X < back - 0.3f, $"walked back from {back} to {p1.X}");
    }
}
