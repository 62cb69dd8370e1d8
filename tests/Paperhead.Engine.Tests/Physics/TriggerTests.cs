/*
 * Checks when trigger calls are made, to whom and how often. Each test sets up a small scene with
 * TriggerRecorder on the objects of interest, ticks the loop and compares the recorded frames and
 * colliders with those expected. A recorder can also act inside its call through OnEnter, which
 * the tests of objects destroyed in mid-notification use. Frame numbers are compared as absolute
 * values, so an added tick before the checked part of a test shifts what it must expect.
 */
using System.Numerics;
using static Paperhead.Engine.Tests.Physics.PhysicsScene;

namespace Paperhead.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// After the reset the first tick is frame 1, which the expected frame numbers below rely on.
    /// </summary>
    public TriggerTests() => GameLoop.Reset();

    /// <summary>
    /// A ball thrown down at 100 units/s covers 1.67 units a step, more than the ball and the
    /// trigger together, so it is never inside the trigger at the end of a step.
    /// </summary>
    [Theory]
    [InlineData(true, 9f)]
    [InlineData(false, 9f)]
    [InlineData(true, 5.8f)]
    [InlineData(false, 11f)]
    public void FastBodyHitsThinGroundTriggerInThePredictedStep(bool gravity, float startY)
    {
        const float radius = 0.25f, groundTop = 0.05f;
        var ground = StaticBox("Ground", Vector3.Zero, new Vector3(20f, 0.1f, 20f), trigger: true);
        var groundLog = ground.AddComponent<TriggerRecorder>();
        var ball = Ball("Bomb", new Vector3(0f, startY, 0f), radius, gravity);
        var ballLog = ball.AddComponent<TriggerRecorder>();
        ball.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, -100f, 0f);

        // Semi-implicit steps: velocity first, then position; the hit is the first step whose
        // end places the ball's bottom at or below the trigger's top.
        float y = startY, v = -100f;
        var predicted = 0;
        // Without gravity from 9, the loop ends once y is at most 0.3: each step takes 1.67, so
        // five steps leave 0.67 and the sixth gives -1. The call is then due in frame 6.
        while (y - radius > groundTop)
        {
            predicted++;
            if (gravity) v += -9.81f * Time.FixedDeltaTime;
            y += v * Time.FixedDeltaTime;
        }
        // Guards the test's own numbers: a start height that left the ball touching the trigger at
        // the end of a step would no longer test a hit found between two positions.
        Assert.True(y + radius < -0.05f, "the ball should be through the trigger at the end of the step");

        // The five extra frames would reveal a second call, and they carry the ball well below -5
        // if nothing stops it.
        Frames(predicted + 5);

        Assert.Equal(new[] { (long)predicted }, groundLog.Calls.Select(c => c.Frame));
        Assert.Equal(new[] { (long)predicted }, ballLog.Calls.Select(c => c.Frame));
        Assert.Same(ball.GetComponent<Collider>(), groundLog.Calls[0].Other);
        Assert.Same(ground.GetComponent<Collider>(), ballLog.Calls[0].Other);
        Assert.True(ball.Transform.Position.Y < -5f, "a trigger must not stop the body");
    }

    [Fact]
    public void EachOverlapStartNotifiesBothSidesOnce()
    {
        var zone = StaticBox("Zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        var zoneLog = zone.AddComponent<TriggerRecorder>();
        var mover = Ball("Mover", new Vector3(-5f, 0f, 0f), gravity: false);
        mover.GetComponent<Rigidbody>()!.IsKinematic = true;
        var moverLog = mover.AddComponent<TriggerRecorder>();

        // In, stay, out, in again.
        var path = new[] { -5f, -3f, -1f, 0f, 0.5f, 0f, 4f, 6f, 0f, 0.2f };
        // One tick for each position, so the frame is the index plus one. The zone reaches from -1
        // to 1: x = -1 in frame 3 is the first overlap, 4 and 6 in frames 7 and 8 are outside, and
        // 0 in frame 9 enters again. Staying inside in frames 4 to 6 and 10 adds no call.
        foreach (var x in path)
        {
            mover.Transform.Position = new Vector3(x, 0f, 0f);
            GameLoop.Tick();
        }

        Assert.Equal(new long[] { 3, 9 }, zoneLog.Calls.Select(c => c.Frame));
        Assert.Equal(new long[] { 3, 9 }, moverLog.Calls.Select(c => c.Frame));
        Assert.All(zoneLog.Calls, c => Assert.Same(mover.GetComponent<Collider>(), c.Other));
    }

    [Fact]
    public void BodyDestroyedInItsTriggerCallCausesNoFurtherCalls()
    {
        // Two triggers overlap where the bomb falls: it bursts at the first and the second hears nothing.
        var first = StaticBox("First", Vector3.Zero, new Vector3(10f, 1f, 10f), trigger: true);
        var second = StaticBox("Second", new Vector3(0f, 0.2f, 0f), new Vector3(10f, 1f, 10f), trigger: true);
        var firstLog = first.AddComponent<TriggerRecorder>();
        var secondLog = second.AddComponent<TriggerRecorder>();
        var bomb = Ball("Bomb", new Vector3(0f, 5f, 0f));
        bomb.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, -100f, 0f);
        // The bomb destroys itself inside its own call. The recorder added after it on the same
        // object must then stay silent, and so must the second trigger, although the bomb overlaps
        // both.
        var bombLog = bomb.AddComponent<TriggerRecorder>(r => r.OnEnter = (self, _) => self.GameObject.Destroy());
        var after = bomb.AddComponent<TriggerRecorder>();

        Frames(20);

        Assert.Single(bombLog.Calls);
        Assert.Empty(after.Calls);
        // The sum leaves open which of the two triggers is met first, but the one that is met
        // still gets its call although the bomb is gone after its own.
        Assert.Equal(1, firstLog.Calls.Count + secondLog.Calls.Count);
        Assert.True(bomb.IsDestroyed);
    }

    [Fact]
    public void TriggerOnBodyDestroyingItselfFirstLeavesTheOtherSideSilent()
    {
        var ground = StaticBox("Ground", Vector3.Zero, new Vector3(10f, 1f, 10f));
        var groundLog = ground.AddComponent<TriggerRecorder>();
        // Here the trigger is on the falling body and the ground is solid. The trigger's side is
        // told first, so by destroying itself it keeps the ground from hearing anything; in the
        // test before, the trigger was the other object and had already been told.
        var bomb = Ball("Bomb", new Vector3(0f, 3f, 0f), trigger: true);
        var bombLog = bomb.AddComponent<TriggerRecorder>(r => r.OnEnter = (self, _) => self.GameObject.Destroy());

        Frames(60);

        Assert.Single(bombLog.Calls);
        Assert.Same(ground.GetComponent<Collider>(), bombLog.Calls[0].Other);
        Assert.Empty(groundLog.Calls);
    }

    /// <summary>
    /// Each text must equal a case in WhichPairsReport. The switch has no default, so a text
    /// without a case puts nothing in the zone and the count stays 0.
    /// </summary>
    public static TheoryData<string, bool> Pairings => new()
    {
        { "trigger meets static collider", false },
        { "two static triggers", false },
        { "trigger on body meets static trigger", true },
        { "body meets trigger on a disabled collider", false },
        { "collider of the same body", false },
    };

    [Theory]
    [MemberData(nameof(Pairings))]
    public void WhichPairsReport(string pairing, bool reports)
    {
        var zone = StaticBox("Zone", Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true);
        var log = zone.AddComponent<TriggerRecorder>();
        switch (pairing)
        {
            case "trigger meets static collider":
                StaticBox("Static", Vector3.Zero, Vector3.One);
                break;
            case "two static triggers":
                StaticBox("Static", Vector3.Zero, Vector3.One, trigger: true);
                break;
            // Differs from the two static triggers only in the body, which is what makes the pair
            // report.
            case "trigger on body meets static trigger":
                Ball("Ball", Vector3.Zero, gravity: false, trigger: true);
                break;
            case "body meets trigger on a disabled collider":
                zone.GetComponent<Collider>()!.Enabled = false;
                Ball("Ball", Vector3.Zero, gravity: false);
                break;
            case "collider of the same body":
                // The body goes on the zone itself, so its trigger box and the new sphere belong
                // to one body and overlap without a call. Gravity is off to keep it in place.
                zone.AddComponent<Rigidbody>(b => b.UseGravity = false);
                zone.AddComponent<SphereCollider>();
                break;
        }

        Frames(3);

        // Three frames of unbroken overlap still count as one call.
        Assert.Equal(reports ? 1 : 0, log.Calls.Count);
    }

    [Fact]
    public void DisabledBehaviourHearsNothingAndReenabledColliderStartsAgain()
    {
        var zone = StaticBox("Zone", Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true);
        var quiet = zone.AddComponent<TriggerRecorder>(r => r.Enabled = false);
        var log = zone.AddComponent<TriggerRecorder>();
        Ball("Ball", Vector3.Zero, gravity: false);

        Frames(2);
        zone.GetComponent<Collider>()!.Enabled = false;
        Frames(2);
        zone.GetComponent<Collider>()!.Enabled = true;
        Frames(2);

        Assert.Empty(quiet.Calls);
        // The ball never leaves the zone. Frame 1 starts the overlap, the collider is off in
        // frames 3 and 4, and turning it on again makes frame 5 a new start.
        Assert.Equal(new long[] { 1, 5 }, log.Calls.Select(c => c.Frame));
    }

    [Fact]
    public void ChildColliderOfBodyReportsToItsObjectAndTheBodyObject()
    {
        // The zone's top is at -2.5 and the foot's lowest point starts at 0.75, a fall of 3.25
        // units that takes about 49 of the 60 frames.
        var zone = StaticBox("Zone", new Vector3(0f, -3f, 0f), new Vector3(10f, 1f, 10f), trigger: true);
        zone.AddComponent<TriggerRecorder>();
        var body = new GameObject("Body");
        body.Transform.Position = new Vector3(0f, 2f, 0f);
        body.AddComponent<Rigidbody>();
        var bodyLog = body.AddComponent<TriggerRecorder>();
        var foot = new GameObject("Foot", body.Transform);
        foot.Transform.LocalPosition = new Vector3(0f, -1f, 0f);
        foot.AddComponent<SphereCollider>(c => c.Radius = 0.25f);
        var footLog = foot.AddComponent<TriggerRecorder>();

        Frames(60);

        Assert.Single(footLog.Calls);
        Assert.Single(bodyLog.Calls);
        Assert.Same(zone.GetComponent<Collider>(), bodyLog.Calls[0].Other);
        // The zone is given the child's collider, the one that touched it, even though the body's
        // object hears the call too.
        Assert.Same(foot.GetComponent<Collider>(), zone.GetComponent<TriggerRecorder>()?.Calls[0].Other);
    }

    [Fact]
    public void ObjectDestroyedBeforeTheStepGetsNoCall()
    {
        var zone = StaticBox("Zone", Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true);
        var zoneLog = zone.AddComponent<TriggerRecorder>();
        var ball = Ball("Ball", Vector3.Zero, gravity: false);
        var ballLog = ball.AddComponent<TriggerRecorder>();
        // The ball starts inside the zone, so only its removal in FixedUpdate, ahead of the
        // physics step, keeps the first frame from reporting.
        ball.AddComponent<DestroyInFixedUpdate>();

        Frames(3);

        Assert.Empty(zoneLog.Calls);
        Assert.Empty(ballLog.Calls);
    }

    private sealed class DestroyInFixedUpdate : Behaviour
    {
        public override void FixedUpdate() => GameObject.Destroy();
    }
}
