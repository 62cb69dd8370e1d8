/*
 * Checks what a fired ball does when it touches a hull: early contacts are passed over, a later
 * one removes the ball and may leave an explosion, and explosions of different balls keep a
 * minimum time apart. Fire makes a ball through the game's factory; the tests then run frames to
 * age it and call OnTriggerEnter by hand. The spacing is shared by the shots, so Reset clears it
 * before each test.
 */
using System.Numerics;
using Paperhead.Engine;
using Paperhead.Game.Background;
using Paperhead.Game.Flow;
using static Paperhead.Game.Tests.Background.StageTestWorld;

namespace Paperhead.Game.Tests.Background;

public class SpaceShipShotTests
{
    private readonly Collider _hull;

    public SpaceShipShotTests()
    {
        Reset();
        CreateSceneRoot();
        var ship = new GameObject("Hull") { Tag = "Ship" };
        _hull = ship.AddComponent<BoxCollider>();
    }

    /// <summary>
    /// The ball returned has not had a frame yet, so its first second begins only with the caller's
    /// next Tick. The resources must be registered, which Reset does in the constructor.
    /// </summary>
    private static SpaceShipShot Fire(Vector3 at)
    {
        var ball = GameFactory.CreateGameObject(BackgroundResources.EnergyBallPath, at)!;
        var shot = ball.GetComponent<SpaceShipShot>()!;
        // Held still, so the place of its burst is known.
        ball.GetComponent<MoveTransform>()!.SetSpeed(Vector3.Zero);
        return shot;
    }

    [Fact]
    public void ContactsOfTheFirstSecondAreIgnoredAndALaterOneBurstsUnderTheSceneRoot()
    {
        var shot = Fire(new Vector3(4, 5, 6));
        Tick(5); // it starts in the first frame: 1 s exactly since then

        shot.OnTriggerEnter(_hull);
        Assert.True(shot.GameObject.IsAlive());
        Assert.Empty(Named("Explosion"));

        Tick(1);
        shot.OnTriggerEnter(_hull);
        Assert.False(shot.GameObject.IsAlive());
        var explosion = Assert.Single(Named("Explosion"));
        // Instance can be read here because frames have run; a scene root takes that place only at
        // the start of a frame.
        Assert.Same(SceneRoot.Instance!.Transform, explosion.Transform.Parent);
        Near(new Vector3(4, 5, 6), explosion.Transform.Position);
        SameRotation(Quaternion.Identity, explosion.Transform.Rotation);
    }

    [Fact]
    public void ExplosionsOfAllShotsAreSpacedByMoreThanAThirdOfASecond()
    {
        var shots = Enumerable.Range(0, 3).Select(i => Fire(new Vector3(i, 0, 0))).ToArray();
        var balls = shots.Select(s => new ObjectRef(s.GameObject)).ToArray();
        // Brings the balls to 1.25 s since their start, so a contact is held back only by the
        // spacing.
        Tick(6);

        shots[0].OnTriggerEnter(_hull);
        Tick(1);
        shots[1].OnTriggerEnter(_hull); // 0.25 s later: held back, still removed
        Tick(1);
        shots[2].OnTriggerEnter(_hull); // 0.5 s later

        Assert.All(balls, b => Assert.False(b.IsAlive));
        // The x position tells which ball burst. The second came 0.25 s after the first, less than
        // a third of a second, and left none. The third came 0.5 s after the first and did,
        // although only 0.25 s after the second, so a contact that is held back does not restart
        // the spacing.
        Assert.Equal(new[] { 0f, 2f }, Named("Explosion").Select(e => e.Transform.Position.X).Order());
    }

    [Fact]
    public void TheLastExplosionOfAnEarlierSceneHoldsNothingBackInTheNext()
    {
        SceneManager.Register("ShotSpacingStage", () => CreateSceneRoot());
        GameLoop.Boot("ShotSpacingStage");
        var early = Fire(Vector3.Zero);
        Tick(20);
        early.OnTriggerEnter(_hull); // at level time 5 s
        Assert.Single(Named("Explosion"));
        SceneManager.Load("ShotSpacingStage");
        Tick(1);

        var shot = Fire(Vector3.Zero);
        Tick(6);
        // Level time starts over with the stage. Were the 5 s of the earlier burst still
        // remembered, 1.75 - 5 would be negative and this explosion would be held back.
        shot.OnTriggerEnter(_hull); // at level time 1.75 s of the new stage

        Assert.Single(Named("Explosion"));
    }
}
