namespace Paperhead.Engine.Tests.Core;

/// <summary>The counts the frame-cost benchmark tells busy frames by move with each arrival and removal.</summary>
public class ObjectCountsTests
{
    public ObjectCountsTests() => GameLoop.Reset();

    [Fact]
    public void ACopyItsBodyAndItsRemovalEachMoveTheCounts()
    {
        var template = new Template("Shot", () =>
        {
            var shot = new GameObject("Shot");
            shot.AddComponent<SphereCollider>();
            shot.AddComponent<Rigidbody>(b => b.UseGravity = false);
            return shot;
        });
        var (made, copies, added, simulated, removed, dropped) = Counts();

        var copy = Templates.Create(template);
        Assert.Equal((made + 1, copies + 1, added + 2), (ObjectCounts.ObjectsMade, ObjectCounts.Copies, ObjectCounts.ComponentsAdded));
        GameLoop.Tick();
        // The body and its shape join the simulation at the next physics step.
        Assert.True(ObjectCounts.SimulatedAdded > simulated);

        copy.Destroy();
        GameLoop.Tick();
        Assert.Equal(removed + 1, ObjectCounts.ObjectsRemoved);
        Assert.True(ObjectCounts.SimulatedRemoved > dropped);

        static (long, long, long, long, long, long) Counts() =>
            (ObjectCounts.ObjectsMade, ObjectCounts.Copies, ObjectCounts.ComponentsAdded, ObjectCounts.SimulatedAdded, ObjectCounts.ObjectsRemoved, ObjectCounts.SimulatedRemoved);
    }
}
