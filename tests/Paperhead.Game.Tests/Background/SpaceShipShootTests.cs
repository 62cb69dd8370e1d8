/*
 * Checks the cycle of a ship that waits, fixes an aim point at or near its target, fires a burst
 * of nine shots at it and waits again. The constructor sets up the target, a ship under a moved
 * and turned fleet, a wait of exactly 2 s and no scatter; single tests change what they need.
 * Firing is watched over whole frames by counting objects named Shot, while the aim tests call
 * ActionWaiting directly with the wait already over.
 */
using System.Numerics;
using Paperhead.Engine;
using Paperhead.Game.Background;
using static Paperhead.Game.Tests.Background.StageTestWorld;

namespace Paperhead.Game.Tests.Background;

public class SpaceShipShootTests
{
    private readonly Transform _sceneRoot;
    private readonly Transform _target;
    private readonly SpaceShipShoot _ship;

    public SpaceShipShootTests()
    {
        // Has to come first: Reset registers the background resources, the energy ball among them,
        // and the motionless shot registered next must take that ball's place.
        Reset();
        // Shots that stay where they are made, so every shot of a burst can be counted and read.
        Resources.Register(BackgroundResources.EnergyBallPath, Marker("Shot"));
        _sceneRoot = CreateSceneRoot();
        _target = new GameObject("Target").Transform;
        _target.Position = new Vector3(0, 0, 80);
        var fleet = new GameObject("Fleet");
        fleet.Transform.Position = new Vector3(-20, 10, 0);
        // With the fleet moved and turned, the ship's local and world positions differ, so a shot
        // placed by the local one would be caught.
        fleet.Transform.EulerAngles = new Vector3(0, 60, 0);
        _ship = new GameObject("Ship", fleet.Transform).AddComponent<SpaceShipShoot>(s =>
        {
            s._target = _target;
            // Equal ends leave the random wait only one value, which makes the frame of the first
            // shot predictable.
            s._timerWait_MinRange = 2f;
            s._timerWait_MaxRange = 2f;
            s._shotDeviation = 0;
        });
        _ship.Transform.LocalPosition = new Vector3(3, 0, 0);
    }

    [Theory]
    [InlineData(0.3f)]
    [InlineData(0.05f)]
    [InlineData(1f)]
    public void EveryBurstHasNineShotsWhateverTheirSpacing(float spacing)
    {
        _ship._timerMax = spacing;
        var dt = Time.FixedDeltaTime;
        var shotTimes = new List<float>();
        for (var frame = 1; frame <= 40 * 60; frame++)
        {
            var before = Named("Shot").Count;
            GameLoop.Tick(dt);
            // Adds the frame's time once per new shot: a frame without shots adds nothing, and one
            // that made two adds its time twice.
            shotTimes.AddRange(Enumerable.Repeat(frame * dt, Named("Shot").Count - before));
        }

        // Shots of a burst are at most a spacing apart; bursts are a wait of 2 s apart.
        var bursts = new List<int> { 1 };
        for (var i = 1; i < shotTimes.Count; i++)
        {
            // The limit lies between the widest spacing tested, 1 s, and the 2 s wait, so it parts
            // bursts without splitting one.
            if (shotTimes[i] - shotTimes[i - 1] > 1.5f) bursts.Add(1);
            else bursts[^1]++;
        }
        // Needed because the next check skips the last burst and would pass on an empty list if
        // there were only one.
        Assert.True(bursts.Count >= 3, $"{bursts.Count} bursts");
        Assert.All(bursts.SkipLast(1), b => Assert.Equal(9, b));
        // The run may stop in the middle of the last burst, so that one may be short.
        Assert.InRange(bursts[^1], 1, 9);
    }

    [Fact]
    public void TheWaitEndsOnlyWhenStrictlyPastItsLengthAndShotsLeaveTheShipForTheAimPoint()
    {
        // A copy of the value, so it still holds the old place once the target moves.
        var aim = _target.Position;

        Tick(8); // exactly 2 s of waiting
        Assert.Equal(Vector3.Zero, _ship._targetDir);
        Tick(1);
        // The field holds a world point, not a direction. It stays zero at 2 s and is filled in
        // the ninth frame, at 2.25 s.
        Assert.Equal(aim, _ship._targetDir);

        // The target moves away during the burst; the burst keeps its aim point.
        _target.GameObject.AddComponent<MoveTransform>(m => m._direction = new Vector3(0, 20, 0));
        Tick(20); // nine shots, one every other frame, and not yet the next burst
        var shots = Named("Shot");
        Assert.Equal(9, shots.Count);
        Assert.All(shots, shot =>
        {
            Assert.Same(_sceneRoot, shot.Transform.Parent);
            Near(_ship.Transform.Position, shot.Transform.Position);
            Near(Vector3.Normalize(aim - _ship.Transform.Position), shot.Transform.Forward);
        });
    }

    [Fact]
    public void TheAimScattersByWholeUnitsFromMinusDeviationToDeviationMinusOneInXAndYOnly()
    {
        _ship._shotDeviation = 55;
        var offsets = new List<Vector3>();
        for (var i = 0; i < 20000; i++)
        {
            // Set past the 2 s limit again before each call, so each call picks a new aim point.
            _ship._timerWait = 100f;
            _ship.ActionWaiting();
            offsets.Add(_ship._targetDir - _target.Position);
        }

        Assert.All(offsets, o =>
        {
            Assert.Equal(MathF.Round(o.X), o.X);
            Assert.Equal(MathF.Round(o.Y), o.Y);
            Assert.Equal(0f, o.Z);
        });
        // A deviation of 55 allows 110 whole values, -55 to 54, the upper end being left out;
        // 20000 draws give each about 180 chances to appear.
        foreach (var axis in new Func<Vector3, float>[] { o => o.X, o => o.Y })
        {
            Assert.Equal(-55f, offsets.Min(axis));
            Assert.Equal(54f, offsets.Max(axis));
        }
    }

    [Fact]
    public void WithoutScatterTheAimIsTheTarget()
    {
        _ship._timerWait = 100f;
        _ship.ActionWaiting();

        Assert.Equal(_target.Position, _ship._targetDir);
    }

    [Fact]
    public void AShipWhoseTargetIsGoneHoldsItsFire()
    {
        _target.GameObject.Destroy();

        // Ten seconds, well beyond the 2.25 s at which a ship with a target starts to fire.
        Tick(40);

        Assert.Empty(Named("Shot"));
    }
}
