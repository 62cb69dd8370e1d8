using Paperhead.Game.Content.Stages.City;
using Paperhead.Game.Scenes;
using Xunit.Abstractions;

namespace Paperhead.Game.Tests.Stages2;

/// <summary>
/// Each stage left running at full speed: its life keeps going, nothing it makes stays behind,
/// and nothing of it reaches into the fight or moves the camera. The city runs a whole hour;
/// the space stage, whose shots make it some five times dearer per frame, runs ten minutes,
/// long enough for its object count to level off many times over.
/// </summary>
public class StageLongRunTests(ITestOutputHelper output)
{
    private const int Minute = 60 * 60;

    [Fact]
    public void AnHourOnTheCityStreetKeepsCarsPassingAndBombsBurstingOnTheRoadWithABoundedCount()
    {
        var run = StageRun.Of(StageScenes2.City, 60 * Minute);
        Report(run);

        // Both ways: a lane turned the wrong way would send its cars off the street.
        Assert.True(run.CarsPassedRight > 300, $"{run.CarsPassedRight} cars passed toward +x");
        Assert.True(run.CarsPassedLeft > 300, $"{run.CarsPassedLeft} cars passed toward -x");
        Assert.True(run.Explosions.Count > 600, $"{run.Explosions.Count} bombs burst");
        // Bombs burst where they land: on the road or the far pavement, behind the fighters.
        Assert.All(run.Explosions, p =>
        {
            Assert.InRange(p.Y, CityStreet.RoadLevel - 0.1f, 1f);
            Assert.InRange(p.Z, 7f, CityStreet.BuildingLine);
        });
        AssertBounded(run, limit: 400);
        AssertClearOfTheFight(run);
    }

    [Fact]
    public void TenMinutesInSpaceKeepShipsFiringShotsBurstingAndShipsSplashingWithABoundedCount()
    {
        var run = StageRun.Of(StageScenes2.Space, 10 * Minute);
        Report(run);

        Assert.True(run.Shots > 1500, $"{run.Shots} shots");
        Assert.True(run.Explosions.Count > 300, $"{run.Explosions.Count} shots burst");
        Assert.True(run.Splashes > 30, $"{run.Splashes} splashes");
        // Each crash's blast zone meets its own ship only: one contact, one splash.
        Assert.Equal(run.Splashes, run.ShipContacts);
        AssertBounded(run, limit: 400);
        AssertClearOfTheFight(run);
    }

    private static void AssertBounded(StageRun run, int limit)
    {
        var minute = 60 * 60 / StageRun.FramesPerLook;
        var early = run.Counts.Skip(minute).Take(4 * minute).Max();
        var late = run.Counts.TakeLast(4 * minute).Max();
        Assert.True(run.Counts.Max() < limit, $"{run.Scene}: up to {run.Counts.Max()} objects");
        // Something left behind would pile up: the last minutes would hold more than the first.
        Assert.True(late <= early * 1.2f, $"{run.Scene}: {early} objects at most in minutes 1 to 5, {late} in the last 4");
    }

    private static void AssertClearOfTheFight(StageRun run)
    {
        Assert.Empty(run.Intrusions);
        Assert.Equal(run.CameraPose.Start, run.CameraPose.End);
    }

    private void Report(StageRun run)
    {
        var tenMinutes = 10 * Minute / StageRun.FramesPerLook;
        var plateau = run.Counts.Chunk(tenMinutes).Select(c => c.Max());
        output.WriteLine($"{run.Scene}: objects {run.Counts.Min()} to {run.Counts.Max()} (most in each 10 minutes: {string.Join(", ", plateau)}), " +
                         $"cars passed {run.CarsPassedRight} and {run.CarsPassedLeft}, shots {run.Shots}, explosions {run.Explosions.Count}, splashes {run.Splashes}, ship contacts {run.ShipContacts}");
    }
}
