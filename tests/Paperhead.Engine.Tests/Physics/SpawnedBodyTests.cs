/*
 * Checks that physics state taken over from a removed object acts like new in the object that gets
 * it. Each test makes an object, runs frames so that the engine simulates it, destroys it and runs
 * one more frame for the removal to take effect. Then a new object is made, and its trigger calls,
 * motion or state objects are compared with what a first object would show. The frames between the
 * steps matter, as the tests look at state only after a tick has dealt with the change.
 */
using System.Numerics;
using static Paperhead.Engine.Tests.Physics.PhysicsScene;

namespace Paperhead.Engine.Tests.Physics;

/// <summary>
/// Bodies and triggers made again and again, as spawners make shots: the engine hands a removed
/// one's physics state to the next, so what a removed one still holds or is given must never reach
/// the new one, and a copy must act as the first did.
/// </summary>
public class SpawnedBodyTests
{
    /// <summary>
    /// The game loop is static and shared by the tests, so each one starts from a reset.
    /// </summary>
    public SpawnedBodyTests() => GameLoop.Reset();

    /// <summary>
    /// Kinematic and without gravity, a shot stays where it is put, so its start position alone
    /// decides whether it overlaps the wall.
    /// </summary>
    private static GameObject Shot(Vector3 position, bool recorder = true)
    {
        var shot = new GameObject("Shot");
        shot.Transform.Position = position;
        shot.AddComponent<SphereCollider>(static c =>
        {
            c.Radius = 0.5f;
            c.IsTrigger = true;
        });
        shot.AddComponent<Rigidbody>(static b =>
        {
            b.IsKinematic = true;
            b.UseGravity = false;
        });
        if (recorder) shot.AddComponent<TriggerRecorder>();
        return shot;
    }

    [Fact]
    public void ShotsMadeAfterRemovedOnesHearTheirOwnOverlapsOnly()
    {
        var wall = StaticBox("Wall", new Vector3(0f, 0f, 5f), new Vector3(4f, 4f, 1f));
        var heard = new List<(int Shot, long Frame)>();
        for (var i = 0; i < 6; i++)
        {
            // Every other shot starts in the wall; the others far from it.
            var shot = Shot(i % 2 == 0 ? new Vector3(0f, 0f, 5f) : new Vector3(40f, 0f, 0f));
            Frames(2);
            var calls = shot.GetComponent<TriggerRecorder>()!.Calls;
            foreach (var (frame, other) in calls)
            {
                Assert.Same(wall, other.GameObject);
                heard.Add((i, frame));
            }
            GameObject.Destroy(shot);
            Frames(1);
        }

        // Shots 0, 2 and 4 each appear once: a second call in the two frames, or a call to a far
        // shot, would add an entry and fail.
        Assert.Equal(new[] { 0, 2, 4 }, heard.Select(h => h.Shot));
    }

    [Fact]
    public void PushesGivenToARemovedBodyNeverReachTheNextBody()
    {
        var first = Ball("First", Vector3.Zero, gravity: false);
        Frames(1);
        var removed = first.GetComponent<Rigidbody>()!;
        GameObject.Destroy(first);
        Frames(1);

        var next = Ball("Next", Vector3.Zero, gravity: false);
        // The pushes come after the next body is made and before it is stepped, when a stale
        // reference could still reach its state. A leaked speed of 100 would show in both position
        // and velocity.
        removed.AddForce(new Vector3(0f, 0f, 100f), ForceMode.VelocityChange);
        removed.AddTorque(new Vector3(100f, 0f, 0f), ForceMode.VelocityChange);
        Frames(3);

        var body = next.GetComponent<Rigidbody>()!;
        Assert.Equal(Vector3.Zero, next.Transform.Position);
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal(Vector3.Zero, body.AngularVelocity);
    }

    [Fact]
    public void ANewShotTakesTheStatesARemovedOneLeftAndSharesTheTriggerShapesOfItsSettings()
    {
        var first = Shot(Vector3.Zero);
        Frames(1);
        var collider = first.GetComponent<SphereCollider>()!;
        var body = first.GetComponent<Rigidbody>()!;
        // Kept while the shot is alive, because once it is removed both State properties give the
        // shared Detached objects.
        var (colliderState, bodyState, shape) = (collider.State, body.State, collider.State.Shapes[0]);
        GameObject.Destroy(first);
        Frames(1);

        Assert.Same(ColliderState.Detached, collider.State);
        Assert.Same(BodyState.Detached, body.State);
        var second = Shot(new Vector3(20f, 0f, 0f));
        var third = Shot(new Vector3(-20f, 0f, 0f));
        Frames(1);
        var states = new[] { second, third }.Select(s => s.GetComponent<SphereCollider>()!.State).ToList();
        // Two shots are made and either may hold the old state, so the order of reuse is left
        // open.
        Assert.Contains(colliderState, states);
        Assert.Contains(bodyState, new[] { second, third }.Select(s => s.GetComponent<Rigidbody>()!.State));
        Assert.All(states, s => Assert.Same(shape, Assert.Single(s.Shapes)));
    }
}
