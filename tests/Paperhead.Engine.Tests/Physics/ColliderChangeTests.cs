/*
 * Checks that a running simulation picks up changes to colliders, and how mesh colliders behave as
 * ground and on moving bodies. The theory lets a ball settle, applies one named change, runs sixty
 * more frames and checks the ball's height. The other tests drop a small hand-made rock and check
 * where it comes to rest. Scenes live in the static game loop, so the constructor resets it before
 * each test.
 */
using System.Numerics;
using static Paperhead.Engine.Tests.Physics.PhysicsScene;

namespace Paperhead.Engine.Tests.Physics;

/// <summary>A ball rests on a 1-unit-thick slab whose top is at y = 0; then the slab's collider changes.</summary>
public class ColliderChangeTests
{
    public ColliderChangeTests() => GameLoop.Reset();

    /// <summary>
    /// The ball's radius is 0.5. A box 3 high centred at y = -0.5 has its top at 1, so the ball
    /// ends near 1.5; a sphere of radius 1 there has its top at 0.5, which gives 1. With no support
    /// the ball falls about 4.9 in a second, far below -1. The ranges leave a little room for
    /// contacts to sink or lift.
    /// </summary>
    public static TheoryData<string, float, float> Changes => new()
    {
        // change, lowest and highest height of the ball's centre one second later
        { "grow the box", 1.45f, 1.52f },
        { "replace with a taller box", 1.45f, 1.52f },
        { "replace with a sphere under the ball", 0.95f, 1.02f },
        { "disable the collider", float.NegativeInfinity, -1f },
        { "deactivate the object", float.NegativeInfinity, -1f },
        { "destroy the collider", float.NegativeInfinity, -1f },
        { "scale the object up", 1.45f, 1.52f },
        { "move the object away", float.NegativeInfinity, -1f },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void ChangedCollidersArePickedUp(string change, float low, float high)
    {
        var slab = StaticBox("Slab", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        var ball = Ball("Ball", new Vector3(0f, 0.5f, 0f));
        // The ball must first rest on the old shape; what follows then shows the effect of the
        // change alone.
        Frames(30);
        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.52f);

        var box = slab.GetComponent<BoxCollider>()!;
        switch (change)
        {
            case "grow the box":
                box.Size = new Vector3(10f, 3f, 10f);
                break;
            case "replace with a taller box":
                // Destruction takes effect at the frame's end, so the old and the new collider are
                // on the slab together until then.
                GameObject.Destroy(box);
                slab.AddComponent<BoxCollider>(c => c.Size = new Vector3(10f, 3f, 10f));
                break;
            case "replace with a sphere under the ball":
                GameObject.Destroy(box);
                slab.AddComponent<SphereCollider>(c => c.Radius = 1f);
                break;
            case "disable the collider":
                box.Enabled = false;
                break;
            case "deactivate the object":
                slab.SetActive(false);
                break;
            case "destroy the collider":
                GameObject.Destroy(box);
                break;
            case "scale the object up":
                // The box is 1 high, so a scale of 3 gives the same top at y = 1 as growing the
                // box does.
                slab.Transform.LocalScale = new Vector3(1f, 3f, 1f);
                break;
            case "move the object away":
                // The slab reached from x = -5 to 5; it now covers 15 to 25, clear of the ball at
                // 0.
                slab.Transform.Position += new Vector3(20f, 0f, 0f);
                break;
        }
        Frames(60);

        Assert.InRange(ball.Transform.Position.Y, low, high);
    }

    [Fact]
    public void ConvexMeshBodyRestsOnNonConvexMeshGround()
    {
        var ground = new GameObject("Ground");
        ground.AddComponent<MeshCollider>(c => c.SharedMesh = Grid(10f));
        var rock = new GameObject("Rock");
        rock.Transform.Position = new Vector3(1f, 2f, 1f);
        rock.AddComponent<MeshCollider>(c => { c.SharedMesh = Tetrahedron(); c.Convex = true; });
        rock.AddComponent<Rigidbody>();

        Frames(120);

        // The rock's origin lies in its base, so upright it rests near y = 0. The upper bound
        // leaves room for it to settle on another face, the lower one shows that it did not sink
        // through.
        Assert.InRange(rock.Transform.Position.Y, -0.05f, 0.6f);
    }

    [Fact]
    public void NonConvexMeshOnAMovingBodyUsesItsHullAndSaysSo()
    {
        Log.ClearCaptured();
        StaticBox("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        var rock = new GameObject("Rock");
        rock.Transform.Position = new Vector3(0f, 2f, 0f);
        // Convex is not set, unlike in the test above, yet a body is added.
        rock.AddComponent<MeshCollider>(c => c.SharedMesh = Tetrahedron());
        rock.AddComponent<Rigidbody>();

        Frames(120);

        Assert.InRange(rock.Transform.Position.Y, -0.05f, 0.6f);
        // Exactly one such line in 120 frames: the message must not repeat at every step.
        Assert.Single(Log.Captured, l => l.Contains("MeshCollider on \"Rock\"") && l.Contains("convex hull"));
    }

    /// <summary>
    /// A flat square at y = 0 reaching size units each way from the origin, so Grid(10) is 20 wide.
    /// Both triangles are wound so that the cross product of their edges points up; swapping two
    /// indices would turn that triangle to face down.
    /// </summary>
    private static Mesh Grid(float size)
    {
        var mesh = new Mesh { Vertices = new[] { new Vector3(-size, 0, -size), new Vector3(size, 0, -size), new Vector3(-size, 0, size), new Vector3(size, 0, size) } };
        mesh.Triangles = new[] { 0, 2, 1, 2, 3, 1 };
        return mesh;
    }

    /// <summary>
    /// The base lies at y = 0 and the tip at 0.8. By the same winding rule all four faces point
    /// outward: 0, 1, 2 gives the base a normal along -y.
    /// </summary>
    private static Mesh Tetrahedron()
    {
        var mesh = new Mesh { Vertices = new[] { new Vector3(-0.5f, 0, -0.5f), new Vector3(0.5f, 0, -0.5f), new Vector3(0, 0, 0.5f), new Vector3(0, 0.8f, 0) } };
        mesh.Triangles = new[] { 0, 1, 2, 0, 3, 1, 1, 3, 2, 2, 3, 0 };
        return mesh;
    }
}
