/*
 * Builds boxes and balls with their colliders and steps the static game loop, so that physics
 * tests need only state positions, sizes and frame counts.
 */
using System.Numerics;

namespace Paperhead.Engine.Tests.Physics;

/// <summary>Small builders for physics tests.</summary>
internal static class PhysicsScene
{
    /// <summary>
    /// Gets no Rigidbody, which is what keeps it in place: gravity and contacts do not move it.
    /// </summary>
    internal static GameObject StaticBox(string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var obj = new GameObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>(c => { c.Size = size; c.IsTrigger = trigger; });
        return obj;
    }

    internal static GameObject Ball(string name, Vector3 position, float radius = 0.5f, bool gravity = true, bool trigger = false)
    {
        var obj = new GameObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<SphereCollider>(c => { c.Radius = radius; c.IsTrigger = trigger; });
        obj.AddComponent<Rigidbody>(b => b.UseGravity = gravity);
        return obj;
    }

    /// <summary>
    /// The tests count 60 ticks as one simulated second.
    /// </summary>
    internal static void Frames(int n)
    {
        for (var i = 0; i < n; i++) GameLoop.Tick();
    }
}
