/*
 * Checks that water logs the tag of whatever enters it but bursts a single time, for the first
 * ship. The test calls the trigger handler directly with tagged bodies.
 */
using System.Numerics;
using Paperhead.Engine;
using Paperhead.Game.Background;
using static Paperhead.Game.Tests.Background.StageTestWorld;

namespace Paperhead.Game.Tests.Background;

public class ExplosionWaterTests
{
    public ExplosionWaterTests() => Reset();

    /// <summary>
    /// The body stands far from the water, so the handler calls in the test are what bring the two
    /// together.
    /// </summary>
    private static Collider Body(string tag)
    {
        var obj = new GameObject(tag) { Tag = tag };
        obj.Transform.Position = new Vector3(50, 50, 50);
        return obj.AddComponent<SphereCollider>();
    }

    [Fact]
    public void LogsEveryTagAndBurstsOnceAtItsOwnPositionWhenTheFirstShipEnters()
    {
        var sceneRoot = CreateSceneRoot();
        var water = new GameObject("Water").AddComponent<ExplosionWater>(w => w._explosionPrefab = Marker("Splash"));
        water.Transform.Position = new Vector3(0, -10, 30);
        water.GameObject.AddComponent<BoxCollider>(c => c.IsTrigger = true);
        Tick(1);
        Log.ClearCaptured();

        // The asteroid goes first to show that another tag is logged without using up the single
        // burst.
        water.OnTriggerEnter(Body("Asteroid"));
        Assert.Empty(Named("Splash"));
        water.OnTriggerEnter(Body("Ship"));
        water.OnTriggerEnter(Body("Ship"));

        Assert.Equal(new[] { "Asteroid", "Ship", "Ship" }, Log.Captured);
        var splash = Assert.Single(Named("Splash"));
        Assert.Same(sceneRoot, splash.Transform.Parent);
        Near(new Vector3(0, -10, 30), splash.Transform.Position);
        SameRotation(Quaternion.Identity, splash.Transform.Rotation);
    }
}
