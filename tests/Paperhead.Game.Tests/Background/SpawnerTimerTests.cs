/*
 * Checks the timing that the three spawner kinds have in common, mostly by running one test for
 * each kind. Spawner builds the kind asked for with a fixed interval and a template whose copies
 * are named Spawned; the tests then run frames and count those copies. The last test calls
 * NextTimer directly to look at the random range itself.
 */
using GameBackgroundStuff;
using Paperhead.Engine;
using static Paperhead.Game.Tests.Background.StageTestWorld;

namespace Paperhead.Game.Tests.Background;

public class SpawnerTimerTests
{
    public SpawnerTimerTests() => Reset();

    /// <summary>
    /// The names are turned into components by Spawner. Its last arm takes any name it does not
    /// list, so a kind added here needs an arm there or it would be tested as DropBombs.
    /// </summary>
    public static TheoryData<string> Kinds => new() { nameof(BasicSpawner), nameof(CarSpawner), nameof(DropBombs) };

    /// <summary>
    /// For DropBombs timerOnStart has no effect. The scene root is made for each kind, though only
    /// the missiles are placed under it.
    /// </summary>
    private static TimedSpawner Spawner(string kind, float interval, bool timerOnStart = true)
    {
        CreateSceneRoot();
        var spawned = Marker("Spawned");
        var obj = new GameObject("Spawner");
        TimedSpawner spawner = kind switch
        {
            nameof(BasicSpawner) => obj.AddComponent<BasicSpawner>(s => { s._carPrefabs = [spawned]; s._timerOnStart = timerOnStart; }),
            nameof(CarSpawner) => obj.AddComponent<CarSpawner>(s => { s._carPrefabs = [spawned]; s._timerOnStart = timerOnStart; }),
            _ => obj.AddComponent<DropBombs>(s => { s._missilePrefab = spawned; s._startPosition = new GameObject("Start").Transform; }),
        };
        // Equal ends leave the draw a single value, so the frame of a spawn can be foretold.
        spawner._timerMinRange = interval;
        spawner._timerMaxRange = interval;
        return spawner;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void SpawnsOnlyOnceTheTimerIsStrictlyPastItsLimit(string kind)
    {
        Spawner(kind, interval: 5f);

        Tick(20); // 20 x 0.25 s: the timer stands exactly at 5
        Assert.Empty(Named("Spawned"));
        Tick(1);
        Assert.Single(Named("Spawned"));

        // The timer restarts from 0 and drops what ran over, so spawns come in frames 21 and 42.
        // Carrying over the extra 0.25 s would bring the second one in frame 41.
        Tick(20);
        Assert.Single(Named("Spawned"));
        Tick(1);
        Assert.Equal(2, Named("Spawned").Count);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void ALongFrameSpawningSeveralIntervalsCreatesOneObjectAndStartsOneInterval(string kind)
    {
        var spawner = Spawner(kind, interval: 0.05f);

        GameLoop.Tick(Time.MaxFrameTime);

        Assert.Single(Named("Spawned"));
        // The time beyond the limit is thrown away, not saved up for more spawns in the frames
        // that follow.
        Assert.Equal(0f, spawner._timer);
        Assert.Equal(0.05f, spawner._timerMax);
    }

    [Theory]
    [InlineData(nameof(BasicSpawner))]
    [InlineData(nameof(CarSpawner))]
    public void WithoutTheTimerOnStartTheFirstObjectComesInTheFirstFrame(string kind)
    {
        Spawner(kind, interval: 5f, timerOnStart: false);

        // One short frame cannot use up a 5 s interval, so an object seen now did not wait for the
        // timer.
        Tick(1, dt: Time.FixedDeltaTime);

        Assert.Single(Named("Spawned"));
    }

    [Fact]
    public void IntervalsAreDrawnFromBothEndsOfTheirRange()
    {
        var spawner = Spawner(nameof(BasicSpawner), interval: 0f);
        spawner._timerMinRange = 5f;
        spawner._timerMaxRange = 15f;
        var drawn = new List<float>();
        for (var i = 0; i < 5000; i++)
        {
            spawner.NextTimer();
            drawn.Add(spawner._timerMax);
        }
        Assert.All(drawn, d => Assert.InRange(d, 5f, 15f));
        // The margin is a two-hundredth of the range, so about 25 of the 5000 draws should land in
        // it.
        Assert.InRange(drawn.Min(), 5f, 5.05f);
        Assert.InRange(drawn.Max(), 14.95f, 15f);
    }
}
