using System.Numerics;
using static Paperhead.Engine.Tests.Physics.PhysicsScene;

namespace Paperhead.Engine.Tests.Physics;

/// <summary>
/// The simulated bodies of removed colliders and bodies stay in the simulation, asleep and
/// without shapes, for the next bodies made: a kept one must touch nothing, and a body given one
/// must move exactly as a body given a new one.
/// </summary>
public class SpareBodyTests
{
    public SpareBodyTests() => GameLoop.Reset();

    private static GameObject Floor() => StaticBox("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));

    /// <summary>Removes a static ledge, a crate resting on it and a kinematic shot; their bodies are kept.</summary>
    private static void LeaveKeptBodies()
    {
        var ledge = StaticBox("Ledge", new Vector3(0f, 2f, 0f), new Vector3(3f, 0.2f, 3f));
        var crate = new GameObject("Crate");
        crate.Transform.Position = new Vector3(0.2f, 2.6f, 0f);
        crate.AddComponent<BoxCollider>();
        crate.AddComponent<Rigidbody>(b => { b.Mass = 5f; b.Drag = 0.4f; });
        var spinner = Ball("Spinner", new Vector3(3f, 0.5f, 0f));
        spinner.GetComponent<Rigidbody>()!.AngularVelocity = new Vector3(0f, 6f, 0f);
        var shot = Ball("Shot", new Vector3(-3f, 1f, 0f), gravity: false, trigger: true);
        shot.GetComponent<Rigidbody>()!.IsKinematic = true;
        Frames(30);
        Assert.True(crate.Transform.Position.Y > 2.1f, "the crate should rest on the ledge");
        foreach (var o in new[] { ledge, crate, spinner, shot }) GameObject.Destroy(o);
        Frames(1);
        Assert.Equal(4, PhysicsWorld.SpareBodyCount);
    }

    [Fact]
    public void AKeptBodyStopsNothingAndNoTriggerHearsOfIt()
    {
        Floor();
        LeaveKeptBodies();
        var free = Ball("Free", new Vector3(50f, 4f, 0f), gravity: true);
        var ball = Ball("Ball", new Vector3(0.2f, 4f, 0f), gravity: true);
        var zone = StaticBox("Zone", new Vector3(-3f, 1f, 0f), new Vector3(0.5f, 0.5f, 0.5f), trigger: true);
        var zoneLog = zone.AddComponent<TriggerRecorder>();
        var ballLog = ball.AddComponent<TriggerRecorder>();

        // Through where the ledge and the crate were, down to the floor, as a ball far from them falls.
        Frames(40);
        Assert.Equal(free.Transform.Position.Y, ball.Transform.Position.Y);
        Assert.Equal(0f, ball.GetComponent<Rigidbody>()!.Velocity.X);
        Assert.Empty(zoneLog.Calls);
        Assert.Empty(ballLog.Calls);

        // The zone itself works: the ball rolled into it is heard.
        ball.GetComponent<Rigidbody>()!.IsKinematic = true;
        ball.Transform.Position = new Vector3(-3f, 1f, 0f);
        Frames(2);
        Assert.Same(ball.GetComponent<Collider>(), Assert.Single(zoneLog.Calls).Other);
    }

    /// <summary>Moves its object along x at a steady speed every fixed step.</summary>
    private sealed class Sweeper : Behaviour
    {
        public override void FixedUpdate() => Transform.Position += new Vector3(2f * Time.FixedDeltaTime, 0f, 0f);
    }

    public static TheoryData<string> SetUps => new() { "dynamic", "dynamic without gravity", "kinematic", "trigger", "trigger without gravity" };

    /// <summary>Builds a set-up on the floor and returns the body whose motion is followed.</summary>
    private static Rigidbody Build(string setUp)
    {
        switch (setUp)
        {
            case "dynamic":
            {
                var box = new GameObject("Box");
                box.Transform.Position = new Vector3(0.3f, 3f, -0.2f);
                box.Transform.EulerAngles = new Vector3(20f, 35f, 0f);
                box.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.8f, 0.5f, 1.2f));
                return box.AddComponent<Rigidbody>(b => { b.Mass = 2f; b.AngularVelocity = new Vector3(1f, 2f, 0.5f); });
            }
            case "dynamic without gravity":
            {
                StaticBox("Wall", new Vector3(4f, 1f, 0f), new Vector3(0.5f, 2f, 4f));
                var ball = Ball("Ball", new Vector3(0f, 1f, 0.1f), gravity: false).GetComponent<Rigidbody>()!;
                ball.Velocity = new Vector3(6f, 0f, 0f);
                ball.Drag = 0.3f;
                return ball;
            }
            case "kinematic":
            {
                var paddle = new GameObject("Paddle");
                paddle.Transform.Position = new Vector3(-2f, 0.5f, 0f);
                paddle.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.5f, 1f, 2f));
                paddle.AddComponent<Rigidbody>(b => { b.IsKinematic = true; b.UseGravity = false; });
                paddle.AddComponent<Sweeper>();
                return Ball("Ball", new Vector3(0f, 0.5f, 0.3f)).GetComponent<Rigidbody>()!;
            }
            case "trigger":
            {
                StaticBox("Zone", new Vector3(0f, 1f, 0f), new Vector3(2f, 0.2f, 2f), trigger: true).AddComponent<TriggerRecorder>();
                var bomb = Ball("Bomb", new Vector3(0.1f, 3f, 0f), radius: 0.3f, trigger: true);
                bomb.AddComponent<TriggerRecorder>();
                return bomb.GetComponent<Rigidbody>()!;
            }
            default:
            {
                StaticBox("Target", new Vector3(3f, 1f, 0f), new Vector3(1f, 1f, 1f)).AddComponent<TriggerRecorder>();
                var shot = Ball("Shot", new Vector3(-3f, 1f, 0f), radius: 0.2f, gravity: false, trigger: true);
                shot.AddComponent<TriggerRecorder>();
                shot.AddComponent<Sweeper>();
                shot.Transform.EulerAngles = new Vector3(0f, -90f, 0f);
                var body = shot.GetComponent<Rigidbody>()!;
                body.IsKinematic = true;
                return body;
            }
        }
    }

    private static List<string> Follow(Rigidbody body, int frames)
    {
        var seen = new List<string>();
        for (var i = 0; i < frames; i++)
        {
            GameLoop.Tick();
            var t = body.Transform;
            seen.Add($"{Bits(t.Position)} {Bits(t.Rotation.AsVector4())} {Bits(body.Velocity)} {Bits(body.AngularVelocity)}");
        }
        foreach (var log in GameObject.FindObjectsOfType<TriggerRecorder>())
            seen.AddRange(log.Calls.Select(c => $"{log.GameObject.Name} heard {c.Other.GameObject.Name} at {c.Frame - Time.FrameCount}"));
        return seen;
    }

    private static string Bits(Vector3 v) => Bits(new Vector4(v, 0f));

    private static string Bits(Vector4 v) =>
        $"{BitConverter.SingleToInt32Bits(v.X):x8}{BitConverter.SingleToInt32Bits(v.Y):x8}{BitConverter.SingleToInt32Bits(v.Z):x8}{BitConverter.SingleToInt32Bits(v.W):x8}";

    [Theory]
    [MemberData(nameof(SetUps))]
    public void ABodyGivenAKeptOneMovesToTheBitAsOneGivenANewOne(string setUp)
    {
        Floor();
        var fresh = Follow(Build(setUp), 150);
        Assert.Equal(0, PhysicsWorld.SpareBodyCount);

        GameLoop.Reset();
        Floor();
        LeaveKeptBodies();
        var kept = PhysicsWorld.SpareBodyCount;
        var reused = Follow(Build(setUp), 150);

        Assert.True(PhysicsWorld.SpareBodyCount < kept, "the set-up should have taken kept bodies");
        Assert.Equal(fresh, reused);
    }

    [Fact]
    public void AColliderRemovedAndReusedBeforeTheNextStepHearsItsOverlapAnew()
    {
        var zone = StaticBox("Zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        var zoneLog = zone.AddComponent<TriggerRecorder>();
        var ball = Ball("Ball", Vector3.Zero, gravity: false);
        ball.GetComponent<Rigidbody>()!.IsKinematic = true;
        Frames(2);
        var collider = ball.GetComponent<Collider>()!;
        Assert.Same(collider, Assert.Single(zoneLog.Calls).Other);

        // As a destroyed copy's components are handed to the next copy, made in the same place.
        collider.OnDetached();
        collider.OnAttached();
        Frames(2);

        Assert.Equal(2, zoneLog.Calls.Count);
        Assert.Same(collider, zoneLog.Calls[1].Other);
    }

    [Fact]
    public void CollidersAndBodiesLeavingAndJoiningAgainAllocateNothingOnceWarm()
    {
        Floor();
        var shot = Ball("Shot", new Vector3(-3f, 1f, 0f), gravity: false, trigger: true);
        shot.GetComponent<Rigidbody>()!.IsKinematic = true;
        var ship = new GameObject("Ship");
        ship.Transform.Position = new Vector3(3f, 1f, 0f);
        ship.AddComponent<BoxCollider>(c => c.Size = new Vector3(1f, 1f, 4f));
        ship.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        var ball = Ball("Ball", new Vector3(0f, 0.5f, 0f));
        var copies = new[] { shot, ship, ball };

        // Each round removes every collider and body, as destroying the copies does, and adds them
        // again as the next copies would; the ball lands on the floor in between.
        void Round()
        {
            foreach (var o in copies)
            {
                o.GetComponent<Collider>()!.OnDetached();
                o.GetComponent<Rigidbody>()!.OnDetached();
            }
            foreach (var o in copies)
            {
                o.GetComponent<Rigidbody>()!.OnAttached();
                o.GetComponent<Collider>()!.OnAttached();
            }
            Frames(3);
        }

        for (var i = 0; i < 20; i++) Round();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++) Round();
        var perRound = (GC.GetAllocatedBytesForCurrentThread() - before) / 200.0;

        Assert.True(perRound < 16, $"{perRound:F1} B a round of three copies");
        // The floor's body and the copies' own, taken from the kept ones each round.
        Assert.Equal(4, PhysicsWorld.SimulatedBodyCount);
        Assert.Equal(0, PhysicsWorld.SpareBodyCount);
    }
}
