/*
 * Checks rigid body motion against results worked out by hand: falling, drag, torque, the spin
 * limit, kinematic pushing and teleporting. Each test builds a scene, much of it with the
 * PhysicsScene helpers, sets the body's state, ticks the game loop and reads the transform and
 * velocities back. The expected numbers rest on one fixed step a tick and sixty ticks a second.
 * The constructor resets the static loop so that objects of one test cannot meet those of the
 * next.
 */
using System.Numerics;
using static Paperhead.Engine.Tests.Physics.PhysicsScene;

namespace Paperhead.Engine.Tests.Physics;

public class RigidbodyTests
{
    public RigidbodyTests() => GameLoop.Reset();

    [Fact]
    public void BodyFallsOntoScaledStaticBoxAndRestsOnIt()
    {
        // A unit box scaled to a 10 × 1 × 10 slab: the ball lands near its edge, beyond the unscaled box.
        var ground = StaticBox("Ground", new Vector3(0f, -0.5f, 0f), Vector3.One);
        ground.Transform.LocalScale = new Vector3(10f, 1f, 10f);
        var ball = Ball("Ball", new Vector3(4f, 3f, 0f));

        // The centre falls from 3 to 0.5, which takes about 0.7 seconds, so two seconds leave over
        // one to come to rest.
        Frames(120);

        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.52f);
        Assert.InRange(ball.Transform.Position.X, 3.9f, 4.1f);
        Assert.True(ball.GetComponent<Rigidbody>()!.Velocity.Length() < 0.1f);
    }

    [Fact]
    public void GravityOffKeepsVelocityAndDragSlowsIt()
    {
        var free = Ball("Free", Vector3.Zero, gravity: false);
        free.GetComponent<Rigidbody>()!.Velocity = new Vector3(3f, 0f, 0f);
        // Ten units away along z, so the two balls cannot touch.
        var dragged = Ball("Dragged", new Vector3(0f, 0f, 10f), gravity: false);
        dragged.GetComponent<Rigidbody>()!.Velocity = new Vector3(3f, 0f, 0f);
        dragged.GetComponent<Rigidbody>()!.Drag = 1f;

        Frames(60);

        // 3 units a second for 60 frames of 1/60 second gives 3 units.
        Assert.Equal(3f, free.Transform.Position.X, 3);
        Assert.Equal(3f, free.GetComponent<Rigidbody>()!.Velocity.X, 4);
        // A drag of 1 over one second leaves about 3 / e = 1.10. Applying it in 60 steps shifts
        // that only slightly, hence the range.
        Assert.InRange(dragged.GetComponent<Rigidbody>()!.Velocity.X, 1.0f, 1.2f);
    }

    /// <summary>
    /// A ball of mass 2 and radius 0.5 has inertia 0.2 about every axis. Turned 90° about y, its
    /// own x axis points along world −z.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 1f / 0.2f / 60f)]
    [InlineData(ForceMode.Acceleration, 1f / 60f)]
    [InlineData(ForceMode.Impulse, 1f / 0.2f)]
    [InlineData(ForceMode.VelocityChange, 1f)]
    public void TorqueInOwnAxesOnATurnedBody(ForceMode mode, float expectedSpin)
    {
        var ball = Ball("Spinner", Vector3.Zero, gravity: false);
        ball.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        var body = ball.GetComponent<Rigidbody>()!;
        body.Mass = 2f;
        // With no angular drag and a cap far above the largest expected spin, 5, neither can alter
        // the result.
        body.AngularDrag = 0f;
        body.MaxAngularVelocity = 100f;
        body.AddRelativeTorque(Vector3.UnitX, mode);

        GameLoop.Tick();

        var w = body.AngularVelocity;
        Assert.Equal(0f, w.X, 4);
        Assert.Equal(0f, w.Y, 4);
        // One step of a unit torque: Force gives 1 / 0.2 / 60, about 0.083, and Impulse gives 1 /
        // 0.2 = 5. Acceleration and VelocityChange leave inertia out, giving 1 / 60 and 1.
        Assert.Equal(-expectedSpin, w.Z, 3);
        // The ball turns about that world axis: its own x stays put and its up tips toward world +x.
        Assert.True(Vector3.Distance(-Vector3.UnitZ, ball.Transform.Right) < 1e-3f);
        Assert.True(ball.Transform.Up.X > 0f);
    }

    [Fact]
    public void TorqueKeepsActingInOwnAxesAndSpinIsCapped()
    {
        var box = new GameObject("Box");
        box.AddComponent<BoxCollider>();
        var body = box.AddComponent<Rigidbody>(b => { b.UseGravity = false; b.AngularDrag = 0f; });
        box.Transform.EulerAngles = new Vector3(0f, 0f, 90f);

        for (var i = 0; i < 120; i++)
        {
            // Added again before every tick, since a torque acts for one step only. It is given in
            // the body's own axes, so it turns with the box.
            body.AddRelativeTorque(new Vector3(0f, 5f, 0f));
            GameLoop.Tick();
        }

        // Own y turned 90° about z lies along world −x; spinning about it keeps it there.
        var w = body.AngularVelocity;
        // No maximum is set in this test, so 7 is the cap that a body starts with.
        Assert.Equal(7f, w.Length(), 3);
        Assert.True(Vector3.Distance(-Vector3.UnitX, Vector3.Normalize(w)) < 1e-3f);
    }

    [Fact]
    public void KinematicBodyFollowsItsTransformAndPushesDynamicBodies()
    {
        var pusher = new GameObject("Pusher");
        pusher.Transform.Position = new Vector3(-3f, 0.5f, 0f);
        pusher.AddComponent<BoxCollider>();
        var kinematic = pusher.AddComponent<Rigidbody>(b => { b.IsKinematic = true; b.UseGravity = false; });
        var ball = Ball("Ball", new Vector3(0f, 0.5f, 0f), gravity: false);

        for (var i = 1; i <= 60; i++)
        {
            pusher.Transform.Position = new Vector3(-3f + i * 0.1f, 0.5f, 0f);
            GameLoop.Tick();
            // Compared exactly, with the same expression: the simulation must not write its own
            // rounded position back over a kinematic transform.
            Assert.Equal(new Vector3(-3f + i * 0.1f, 0.5f, 0f), pusher.Transform.Position);
        }

        // No velocity was ever set; it follows from the movement, 0.1 a tick over 60 ticks a
        // second.
        Assert.Equal(6f, kinematic.Velocity.X, 2);
        // The pusher stops at x = 3, so a ball beyond 3.4 was driven ahead of it, not passed
        // through and left near 0.
        Assert.True(ball.Transform.Position.X > 3.4f, $"ball at {ball.Transform.Position}");
    }

    [Fact]
    public void ScriptMovingADynamicBodyTeleportsIt()
    {
        var ball = Ball("Ball", Vector3.Zero, gravity: false);
        // Puts the body into the simulation at the origin, so that the next assignment moves an
        // existing body and does not just choose its starting place.
        GameLoop.Tick();
        ball.Transform.Position = new Vector3(5f, 5f, 5f);
        GameLoop.Tick();
        Assert.Equal(new Vector3(5f, 5f, 5f), ball.Transform.Position);
    }

    [Fact]
    public void BodyWithOnlyATriggerStillFalls()
    {
        var ball = Ball("Ball", new Vector3(0f, 10f, 0f), trigger: true);
        StaticBox("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        Frames(60);
        // One second of free fall covers about 4.9, a little over the 4.8 asked for. The ball is
        // then still some 5 units up, so the ground plays no part.
        Assert.True(ball.Transform.Position.Y < 10f - 4.8f);
    }

    [Fact]
    public void MassMustBePositive()
    {
        var body = new GameObject("Heavy").AddComponent<Rigidbody>();
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = 0f);
        // The message has to name the object, so that whoever reads it can tell which body was
        // given the bad mass.
        Assert.Contains("Heavy", e.Message);
    }
}
