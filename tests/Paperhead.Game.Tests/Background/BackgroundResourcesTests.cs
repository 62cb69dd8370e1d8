/*
 * Checks the energy ball and explosion made from background resources, and the generated sphere
 * mesh. The first two are created, run through quarter-second ticks and inspected between them;
 * the mesh is examined directly. xUnit builds a new instance for each test, so the constructor's
 * Reset gives each one a fresh stage.
 */
using System.Numerics;
using Paperhead.Engine;
using Paperhead.Game.Background;
using Paperhead.Game.Flow;
using static Paperhead.Game.Tests.Background.StageTestWorld;

namespace Paperhead.Game.Tests.Background;

public class BackgroundResourcesTests
{
    public BackgroundResourcesTests() => Reset();

    [Fact]
    public void AnEnergyBallIsAGlowingTriggerThatFliesAlongItsOwnForwardAxisAndEndsUnhit()
    {
        var ball = GameFactory.CreateGameObject(BackgroundResources.EnergyBallPath, new Vector3(1, 2, 3))!;
        // Turns the ball's forward to world -z, so one second of flight at 40 units per second
        // must take z from 3 to -37.
        ball.Transform.LookAt(new Vector3(1, 2, -100));

        Assert.True(ball.GetComponent<SphereCollider>()!.IsTrigger);
        Assert.True(ball.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.NotEqual(Color.Black, ball.GetComponent<MeshRenderer>()!.SharedMaterial!.EmissionColor);

        Tick(4);
        Near(new Vector3(1, 2, 3 - 40), ball.Transform.Position);

        Tick(4 * 6);
        Assert.False(ball.IsAlive());
    }

    [Fact]
    public void AnExplosionGrowsFadesOnItsOwnMaterialAndRemovesItself()
    {
        var template = Resources.Load<Template>(BackgroundResources.ExplosionPath)!;
        var explosion = Templates.Create(template);
        // Held from before the first tick, so the last alpha check can tell a fade on a copy from
        // one on the template's material.
        var shared = explosion.GetComponent<MeshRenderer>()!.SharedMaterial!;
        var alpha = shared.Color.A;
        Tick(1);

        var material = explosion.GetComponent<MeshRenderer>()!.SharedMaterial!;
        Assert.True(explosion.Transform.LocalScale.X > 1f);
        Assert.True(material.Color.A < alpha);
        Assert.Equal(alpha, shared.Color.A);

        Tick(1); // 0.5 s exactly: the end of its life, not past it
        Assert.True(explosion.IsAlive());
        Tick(1);
        Assert.False(explosion.IsAlive());
    }

    [Fact]
    public void TheSphereMeshHasItsFacesWoundClockwiseSeenFromOutside()
    {
        var mesh = LowPolySphere.Build(0.6f);
        var v = mesh.Vertices;
        var t = mesh.Triangles;

        Assert.All(v, p => Assert.Equal(0.6f, p.Length(), 4));
        Assert.All(Enumerable.Range(0, v.Length), i => Assert.True(Vector3.Dot(mesh.Normals[i], v[i]) > 0.59f));
        for (var i = 0; i < t.Length; i += 3)
        {
            // The cross product of two edges points outward here for a correctly wound triangle.
            // The length check comes first because a collapsed triangle has no direction to test.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            Assert.True(face.Length() > 1e-6f, $"triangle {i / 3} is degenerate");
            Assert.True(Vector3.Dot(face, v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) > 0f, $"triangle {i / 3} faces inward");
        }
    }
}
