/*
 * Checks a bomb from its drop to its burst. DropBombs creates the missile from its template, the
 * test moves it to a landing place and calls the trigger handler itself, and the explosion must
 * then appear under the scene root.
 */
using System.Numerics;
using GameBackgroundStuff;
using Paperhead.Engine;
using static Paperhead.Game.Tests.Background.StageTestWorld;

namespace Paperhead.Game.Tests.Background;

public class BombTests
{
    public BombTests() => Reset();

    [Fact]
    public void ADroppedBombBurstsUnderTheSceneRootWhereItIsAndRemovesItselfOnce()
    {
        var sceneRoot = CreateSceneRoot();
        // The root is moved and turned, and the start is tilted below, so an explosion that took
        // its placement relative to the root, or its rotation from the bomb, would miss the
        // expected world values.
        sceneRoot.Position = new Vector3(5, 0, 0);
        sceneRoot.EulerAngles = new Vector3(0, 90, 0);
        var missile = Marker("Missile", obj =>
        {
            obj.AddComponent<Rigidbody>(b => b.UseGravity = false);
            obj.AddComponent<SphereCollider>(c => c.IsTrigger = true);
            obj.AddComponent<Bomb>(b => b._explosionPrefab = Marker("Boom"));
        });
        var start = new GameObject("Start").Transform;
        start.Position = new Vector3(1, 50, 2);
        start.EulerAngles = new Vector3(30, 60, 0);
        var bomber = new GameObject("Bomber").AddComponent<DropBombs>(s =>
        {
            s._missilePrefab = missile;
            s._startPosition = start;
        });
        Tick(1);
        bomber.DropBomb();
        var bomb = Assert.Single(Named("Missile"));
        bomb.Transform.Position = new Vector3(1, 0.5f, 2); // where it landed
        var ground = new GameObject("Ground").AddComponent<BoxCollider>();

        // Two contacts starting in one physics step.
        bomb.GetComponent<Bomb>()!.OnTriggerEnter(ground);
        // No frame passes between the two calls, so the bomb must refuse the second contact within
        // the same step.
        bomb.GetComponent<Bomb>()!.OnTriggerEnter(ground);

        var boom = Assert.Single(Named("Boom"));
        Assert.Same(sceneRoot, boom.Transform.Parent);
        Near(new Vector3(1, 0.5f, 2), boom.Transform.Position);
        SameRotation(Quaternion.Identity, boom.Transform.Rotation);
        Assert.False(bomb.IsAlive());
    }
}
