/*
 * Checks where the spawners place their copies and which settings they hand to them. The
 * constructor moves and turns both the scene root and the spawner's parent, and TurnedTemplate
 * gives its copies a pose of their own, so mixing up local and world placement or keeping the
 * template's pose shows up as a wrong position or rotation. Most tests call SpawnCar or DropBomb
 * directly, which leaves the timers out of it. The later ones cover the hand-over of speed and
 * lifetime, and an empty template list.
 */
using System.Numerics;
using GameBackgroundStuff;
using Paperhead.Engine;
using Paperhead.Game.Background;
using static Paperhead.Game.Tests.Background.StageTestWorld;

namespace Paperhead.Game.Tests.Background;

public class SpawnerPlacementTests
{
    private readonly Transform _sceneRoot;
    private readonly Transform _spawner;

    public SpawnerPlacementTests()
    {
        Reset();
        _sceneRoot = CreateSceneRoot();
        // Moved and turned so that a missile placed in the root's local space would miss the
        // expected world position.
        _sceneRoot.Position = new Vector3(-3, 1, 2);
        _sceneRoot.EulerAngles = new Vector3(0, 30, 0);

        // A spawner turned under a turned, moved parent, so local and world placement differ.
        var holder = new GameObject("Holder");
        holder.Transform.Position = new Vector3(10, 0, 5);
        holder.Transform.EulerAngles = new Vector3(0, 45, 0);
        _spawner = new GameObject("Spawner", holder.Transform).Transform;
        // Under the parent's turn of 45 degrees the offset (0, 2, 4) becomes about (2.83, 2,
        // 2.83), which puts the spawner near (12.83, 2, 7.83) in the world.
        _spawner.LocalPosition = new Vector3(0, 2, 4);
        _spawner.LocalEulerAngles = new Vector3(10, 45, 0);
        // One frame makes the scene root the current SceneRoot.Instance before a test spawns. The
        // spawner parts are added later, so this frame cannot set them off.
        Tick(1);
    }

    // The template's own root is offset and turned; a copy must not keep that where it is placed.
    private static Template TurnedTemplate(string name, Action<GameObject>? dress = null) => Marker(name, obj =>
    {
        obj.Transform.LocalPosition = new Vector3(1, 2, 3);
        obj.Transform.LocalEulerAngles = new Vector3(45, 0, 20);
        // Runs after the pose is set, so a caller can add parts or override it; null adds nothing.
        dress?.Invoke(obj);
    });

    [Fact]
    public void BasicSpawnerCopyIsAtTheTopLevelAtItsPositionUprightInWorldAxes()
    {
        var spawner = _spawner.GameObject.AddComponent<BasicSpawner>(s => s._carPrefabs = [TurnedTemplate("Prop")]);

        spawner.SpawnCar();

        var prop = Assert.Single(Named("Prop"));
        Assert.Null(prop.Transform.Parent);
        Near(_spawner.Position, prop.Transform.Position);
        // The spawner itself is turned 90 degrees about y in the world and tilted by 10, and
        // neither may reach the copy.
        SameRotation(Quaternion.Identity, prop.Transform.Rotation);
    }

    [Fact]
    public void CarSpawnerCopyIsUnderItPlacedAndTurnedLikeIt()
    {
        var spawner = _spawner.GameObject.AddComponent<CarSpawner>(s => s._carPrefabs = [TurnedTemplate("Car")]);

        spawner.SpawnCar();

        var car = Assert.Single(Named("Car"));
        Assert.Same(_spawner, car.Transform.Parent);
        Near(_spawner.Position, car.Transform.Position);
        // Compared in world space: the copy's local rotation has to be none, with the template's
        // 45 and 20 degrees dropped.
        SameRotation(_spawner.Rotation, car.Transform.Rotation);
    }

    [Fact]
    public void DropBombsMissileIsUnderTheSceneRootAtTheStartPointUnrotatedFallingStraightDown()
    {
        var missile = TurnedTemplate("Missile", obj => obj.AddComponent<Rigidbody>());
        var spawner = new GameObject("Bomber").AddComponent<DropBombs>(s =>
        {
            s._missilePrefab = missile;
            s._startPosition = _spawner;
        });

        spawner.DropBomb();

        var copy = Assert.Single(Named("Missile"));
        Assert.Same(_sceneRoot, copy.Transform.Parent);
        Near(_spawner.Position, copy.Transform.Position);
        SameRotation(Quaternion.Identity, copy.Transform.Rotation);
        // Read before another frame runs, so the velocity is exactly what the spawner gave it. It
        // points down the world's y axis.
        Assert.Equal(new Vector3(0, -100, 0), copy.GetComponent<Rigidbody>()!.Velocity);
    }

    [Fact]
    public void CarsOfATurnedSpawnerTravelAlongItsAxesAndEndAfterTheHandedLifetime()
    {
        var spawner = new GameObject("Road").AddComponent<CarSpawner>(s =>
        {
            s._carPrefabs = [Marker("Car", obj =>
            {
                obj.AddComponent<MoveTransform>();
                // A lifetime far beyond the test's run, so the car can only end in time if the
                // spawner's 2 s replace it.
                obj.AddComponent<DestroyAfterSeconds>(d => d._timerMax = 100f);
            })];
            s._setSpeed = true;
            s._speed = new Vector3(0, 0, 10);
            s._setDestroyAfterTime = true;
            s._destroyAfterTime = 2f;
        });
        // Turns the spawner's own z axis onto the world's x axis, so a speed of (0, 0, 10) carries
        // the car to (10, 0, 0) in one second.
        spawner.Transform.EulerAngles = new Vector3(0, 90, 0);

        spawner.SpawnCar();
        var car = Assert.Single(Named("Car"));
        Tick(4);
        Near(new Vector3(10, 0, 0), car.Transform.Position);

        Tick(4); // 2 s of lifetime exactly: not past it yet
        Assert.True(car.IsAlive());
        Tick(1);
        Assert.False(car.IsAlive());
    }

    [Fact]
    public void TheHandOverLeavesTheCarsOwnSettingsWhenItsFlagsAreOff()
    {
        var spawner = _spawner.GameObject.AddComponent<CarSpawner>(s =>
        {
            s._carPrefabs = [Marker("Car", obj =>
            {
                obj.AddComponent<MoveTransform>(m => m._direction = new Vector3(1, 0, 0));
                obj.AddComponent<DestroyAfterSeconds>(d => d._timerMax = 100f);
            })];
            // Set although _setSpeed stays off, so a hand-over that ignored the flag would show as
            // (0, 0, 10) on the car.
            s._speed = new Vector3(0, 0, 10);
        });

        spawner.SpawnCar();

        var car = Assert.Single(Named("Car"));
        Assert.Equal(new Vector3(1, 0, 0), car.GetComponent<MoveTransform>()!._direction);
        Assert.Equal(100f, car.GetComponent<DestroyAfterSeconds>()!._timerMax);
    }

    [Fact]
    public void ACarWithoutMoveTransformOrLifetimeIsCreatedWithoutTheHandOver()
    {
        var spawner = _spawner.GameObject.AddComponent<CarSpawner>(s =>
        {
            // The components sit on a child: only the copy's root is searched.
            s._carPrefabs = [Marker("Car", obj =>
            {
                var body = new GameObject("Body", obj.Transform);
                body.AddComponent<MoveTransform>();
            })];
            // Both flags are on, so the spawner does try to hand over and has to cope with a root
            // that lacks both parts.
            s._setSpeed = true;
            s._speed = new Vector3(0, 0, 10);
            s._setDestroyAfterTime = true;
        });

        spawner.SpawnCar();
        Tick(1);

        var car = Assert.Single(Named("Car"));
        Assert.Equal(Vector3.Zero, car.Transform.GetChild(0).GetComponent<MoveTransform>()!._direction);
        // Reset emptied the captured log, so an entry here could only come from this test.
        Assert.Empty(Log.Captured);
    }

    [Fact]
    public void AnEmptyTemplateListCreatesNothing()
    {
        // Without the timer on start a spawn is due in the first frame, so the empty list is
        // really reached within the three frames.
        _spawner.GameObject.AddComponent<BasicSpawner>(s => s._timerOnStart = false);
        // Counted once the spawner exists, so only a spawned object could change the number.
        var before = GameLoop.ObjectCount;

        Tick(3);

        Assert.Equal(before, GameLoop.ObjectCount);
    }
}
