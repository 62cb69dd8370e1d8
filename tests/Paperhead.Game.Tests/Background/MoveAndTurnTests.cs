/*
 * Checks components that move, shift or turn an object along or about its own axes, and the random
 * ranges some of them draw from. The constructor prepares a turned object under a scaled parent
 * for each test case. Movement is observed over quarter-second ticks, while random draws are
 * sampled by calling Start repeatedly.
 */
using System.Numerics;
using Paperhead.Engine;
using Paperhead.Game.Background;
using static Paperhead.Game.Tests.Background.StageTestWorld;

namespace Paperhead.Game.Tests.Background;

public class MoveAndTurnTests
{
    private readonly Transform _turned;

    public MoveAndTurnTests()
    {
        Reset();
        // Turned 90 degrees about the vertical by a scaled parent: own forward is world +x, and
        // movement along own axes is in world units, not scaled ones.
        var parent = new GameObject("Parent");
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        _turned = new GameObject("Turned", parent.Transform).Transform;
        _turned.Position = new Vector3(1, 0, 0);
    }

    public static TheoryData<string> Movers => new() { nameof(MoveTransform), nameof(MoveTransformForward), nameof(MoveTransformRandomRange) };

    [Theory]
    [MemberData(nameof(Movers))]
    public void MoversGoAlongTheObjectsOwnForwardAxis(string kind)
    {
        var speed = new Vector3(0, 0, 5);
        var obj = _turned.GameObject;
        // The cast on the first arm gives the switch a common type. The random mover gets equal
        // ends, which makes its draw certain and lets all three share one expected result.
        _ = kind switch
        {
            nameof(MoveTransform) => (Behaviour)obj.AddComponent<MoveTransform>(m => m._direction = speed),
            nameof(MoveTransformForward) => obj.AddComponent<MoveTransformForward>(m => m._direction = speed),
            _ => obj.AddComponent<MoveTransformRandomRange>(m => { m._directionMin = speed; m._directionMax = speed; }),
        };

        Tick(4);

        // One second at 5 units takes x from 1 to 6; if the parent's scale of 2 counted, it would
        // reach 11.
        Near(new Vector3(6, 0, 0), _turned.Position);
    }

    [Fact]
    public void RandomRangeDrawsEachAxisFromItsOwnRangeBothEndsIncluded()
    {
        var mover = _turned.GameObject.AddComponent<MoveTransformRandomRange>(m =>
        {
            m._directionMin = new Vector3(-1, 2, 7);
            m._directionMax = new Vector3(1, 3, 7);
        });
        var drawn = new List<Vector3>();
        for (var i = 0; i < 5000; i++)
        {
            mover.Start();
            drawn.Add(mover._direction);
        }

        // With 5000 draws the extremes should come within 0.001 of each end. The Z range has equal
        // ends, so each draw must give exactly 7.
        Assert.InRange(drawn.Min(d => d.X), -1f, -0.999f);
        Assert.InRange(drawn.Max(d => d.X), 0.999f, 1f);
        Assert.InRange(drawn.Min(d => d.Y), 2f, 2.001f);
        Assert.InRange(drawn.Max(d => d.Y), 2.999f, 3f);
        Assert.All(drawn, d => Assert.Equal(7f, d.Z));
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(0f)]
    public void RandomTranslateAtStartShiftsAlongOwnAxesWithinTheRange(float range)
    {
        _turned.EulerAngles = new Vector3(20, 70, 10);
        var shifter = _turned.GameObject.AddComponent<RandomTranslateAtStart>(t => t._range = range);
        var offsets = new List<Vector3>();
        for (var i = 0; i < 3000; i++)
        {
            var before = _turned.Position;
            shifter.Start();
            // The inverse rotation turns the world shift back into the object's own axes. Shifts
            // add up over the calls, so each is measured from the position just before it.
            offsets.Add(Vector3.Transform(_turned.Position - before, Quaternion.Inverse(_turned.Rotation)));
        }

        foreach (var axis in new Func<Vector3, float>[] { o => o.X, o => o.Y, o => o.Z })
        {
            // For a range of 20 the smallest shift must lie between about -20 and -19.8. For a
            // range of 0 the bounds shrink to the 0.001 allowed for rounding.
            Assert.InRange(offsets.Min(axis), -range - 1e-3f, -range + range * 0.01f + 1e-3f);
            Assert.InRange(offsets.Max(axis), range - range * 0.01f - 1e-3f, range + 1e-3f);
        }
    }

    [Fact]
    public void RotateTransformTurnsAboutTheObjectsOwnAxes()
    {
        _turned.GameObject.AddComponent<RotateTransform>(r => r._direction = new Vector3(90, 0, 0));
        var right = _turned.Right;

        Tick(4);

        // Turning 90 degrees about its own X axis leaves the right axis in place and tips forward
        // from world +x straight down.
        Near(right, _turned.Right);
        Near(new Vector3(0, -1, 0), _turned.Forward);
    }
}
