/*
 * Checks that bodies enter and leave the physics world together with their objects, by reading
 * PhysicsWorld.SimulatedBodyCount after scene loads, a reset and a change of active state.
 */
using System.Numerics;
using static Paperhead.Engine.Tests.Physics.PhysicsScene;

namespace Paperhead.Engine.Tests.Physics;

public class WorldLifetimeTests
{
    public WorldLifetimeTests() => GameLoop.Reset();

    [Fact]
    public void SceneChangeAndResetLeaveNothingSimulated()
    {
        SceneManager.Register("Yard", () =>
        {
            StaticBox("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
            Ball("Ball", new Vector3(0f, 2f, 0f));
        });
        SceneManager.Register("Empty", () => new GameObject("Nothing"));
        GameLoop.Boot("Yard");
        Frames(2);
        // The static ground counts as a simulated body as well as the ball, hence 2.
        Assert.Equal(2, PhysicsWorld.SimulatedBodyCount);

        SceneManager.Load("Empty");
        Frames(2);
        Assert.Equal(0, PhysicsWorld.SimulatedBodyCount);

        SceneManager.Load("Yard");
        Frames(2);
        Assert.Equal(2, PhysicsWorld.SimulatedBodyCount);
        // No frame is run after the reset: the count must drop at once, unlike after a scene load,
        // which is given two frames.
        GameLoop.Reset();
        Assert.Equal(0, PhysicsWorld.SimulatedBodyCount);
    }

    [Fact]
    public void DeactivatedBodyLeavesTheSimulationAndComesBackWhereItIs()
    {
        var ball = Ball("Ball", new Vector3(0f, 10f, 0f));
        Frames(10);
        ball.SetActive(false);
        Frames(10);
        Assert.Equal(0, PhysicsWorld.SimulatedBodyCount);
        var y = ball.Transform.Position.Y;

        ball.SetActive(true);
        GameLoop.Tick();
        Assert.Equal(1, PhysicsWorld.SimulatedBodyCount);
        // One step must move the ball down, but by less than 0.1. Making up the ten missed frames
        // would drop it about 0.18 even from rest, so the bound rules that out while leaving open
        // whether the old speed is kept.
        Assert.True(ball.Transform.Position.Y < y && ball.Transform.Position.Y > y - 0.1f);
    }
}
