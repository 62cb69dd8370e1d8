/*
 * Exercises GameFactory.CreateGameObject, which finds a registered template by its path and places
 * a new copy of it in the world, unrotated or with a given rotation. A path that leads to nothing,
 * or to something other than a template, gives null and a log message and leaves the world as it
 * was.
 */
using System.Numerics;
using Paperhead.Engine;
using Paperhead.Game.Background;
using Paperhead.Game.Flow;
using static Paperhead.Game.Tests.Background.StageTestWorld;

namespace Paperhead.Game.Tests.LevelLook;

public class GameFactoryTests
{
    public GameFactoryTests() => Reset();

    [Fact]
    public void CreatesANewUnrotatedTopLevelCopyOfTheTemplateAtThePosition()
    {
        var p = new Vector3(3, -2, 40);

        var first = GameFactory.CreateGameObject(BackgroundResources.EnergyBallPath, p)!;
        var second = GameFactory.CreateGameObject(BackgroundResources.EnergyBallPath, p)!;

        Assert.NotSame(first, second);
        Assert.Equal("EnergyBall", first.Name);
        Assert.Null(first.Transform.Parent);
        Assert.Equal(p, first.Transform.Position);
        Assert.Equal(Quaternion.Identity, first.Transform.Rotation);
        Assert.NotNull(first.GetComponent<SpaceShipShot>());
    }

    [Fact]
    public void TheSecondFormPlacesTheCopyWithTheGivenRotation()
    {
        var turn = MathUtil.Euler(0, 90, 0);

        var copy = GameFactory.CreateGameObject(BackgroundResources.ExplosionPath, Vector3.One, turn)!;

        Assert.Equal(Vector3.One, copy.Transform.Position);
        SameRotation(turn, copy.Transform.Rotation);
    }

    [Fact]
    public void AMissingOrUnsuitableResourceIsLoggedAndGivesNothing()
    {
        Resources.Register("Game/Tests/JustText", "not an object");
        // Counted before the two failing calls, so an equal count afterwards shows that neither
        // left an object behind.
        var before = GameLoop.ObjectCount;

        Assert.Null(GameFactory.CreateGameObject("Game/Tests/Nowhere", Vector3.Zero));
        Assert.Null(GameFactory.CreateGameObject("Game/Tests/JustText", Vector3.Zero));

        Assert.Equal(before, GameLoop.ObjectCount);
        // The whole log is compared, so an extra message fails the test just as a missing or
        // reordered one does.
        Assert.Equal(new[]
        {
            "GameFactory: no resource at \"Game/Tests/Nowhere\"",
            "GameFactory: the resource at \"Game/Tests/JustText\" is not an object template",
        }, Log.Captured);
    }
}
