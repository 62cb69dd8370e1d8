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

    /// <summary>A kinematic ball, a kinematic box and a dynamic ball, as copies that reuse the parts of destroyed ones.</summary>
    private static Template Copy(string kind) => new(kind, () =>
    {
        var obj = GameObject.Make(kind);
        switch (kind)
        {
            case "Shot":
                obj.AddComponent<SphereCollider>(c => c.IsTrigger = true);
                obj.AddComponent<Rigidbody>(b => { b.IsKinematic = true; b.UseGravity = false; });
                break;
            case "Ship":
                obj.AddComponent<BoxCollider>(c => c.Size = new Vector3(1f, 1f, 4f));
                obj.AddComponent<Rigidbody>(b => b.IsKinematic = true);
                break;
            default:
                obj.AddComponent<SphereCollider>();
                obj.AddComponent<Rigidbody>();
                break;
        }
        return obj;
    }) { ReusesParts = true };

    [Fact]
    public void ACopyTakingTheColliderOfOneDestroyedInItsOverlapHearsTheOverlapAnew()
    {
        var zone = StaticBox("Zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        // As a shot bursts on what it meets: destroyed right after the step, removed at the frame's end.
        var zoneLog = zone.AddComponent<TriggerRecorder>(r => r.OnEnter = static (_, other) => GameObject.Destroy(other.GameObject));
        var shot = Copy("Shot");
        var first = Templates.Create(shot, null, Vector3.Zero, Quaternion.Identity).GetComponent<Collider>()!;
        Frames(1);
        Assert.Same(first, Assert.Single(zoneLog.Calls).Other);

        // Made before the next step, in the same place, from the destroyed one's parts.
        var second = Templates.Create(shot, null, Vector3.Zero, Quaternion.Identity).GetComponent<Collider>()!;
        Assert.Same(first, second);
        Frames(1);

        Assert.Equal(2, zoneLog.Calls.Count);
    }

    [Fact]
    public void CopiesMadeAndDestroyedAgainAndAgainAllocateNothingOnceWarm()
    {
        Floor();
        var kinds = new[] { (Copy("Shot"), new Vector3(-3f, 1f, 0f)), (Copy("Ship"), new Vector3(3f, 1f, 0f)), (Copy("Ball"), new Vector3(0f, 0.5f, 0f)) };
        var copies = new GameObject[kinds.Length];

        // Each round makes the three, lets the ball land on the floor and destroys them.
        void Round()
        {
            for (var i = 0; i < kinds.Length; i++) copies[i] = Templates.Create(kinds[i].Item1, null, kinds[i].Item2, Quaternion.Identity);
            Frames(3);
            foreach (var copy in copies) GameObject.Destroy(copy);
            Frames(1);
        }

        for (var i = 0; i < 20; i++) Round();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++) Round();
        var perRound = (GC.GetAllocatedBytesForCurrentThread() - before) / 200.0;

        Assert.True(perRound < 16, $"{perRound:F1} B a round of three copies");
        // The copies' bodies went back to be kept; the floor's is the one simulated.
        Assert.Equal(1, PhysicsWorld.SimulatedBodyCount);
        Assert.Equal(3, PhysicsWorld.SpareBodyCount);
    }
}
