/*
 * Checks a slow sway that turns toward a target angle and, after a wait, draws a new target around
 * the rotation it began with. The first test sets target and wait by hand and reads the angle
 * after whole seconds. The second runs one frame so that the starting rotation is recorded, then
 * forces a fresh draw with each direct call of Update.
 */
using System.Numerics;
using Paperhead.Engine;
using Paperhead.Game.Background;
using static Paperhead.Game.Tests.Background.StageTestWorld;

namespace Paperhead.Game.Tests.Background;

public class SlightRotateAnimationTests
{
    public SlightRotateAnimationTests() => Reset();

    [Theory]
    [InlineData(30f, 0f, 1, 28f)]   // toward zero at 2 degrees per second
    [InlineData(1f, 0f, 1, 0f)]     // closer than a step: lands exactly
    [InlineData(350f, 0f, 1, 352f)] // across 360, the short way
    [InlineData(0f, -6f, 5, 354f)]  // below 0, stopping on the target
    [InlineData(0f, -6f, 10, 354f)]
    public void SwaysTowardItsTargetTheShortWayAtTwoDegreesPerSecond(float startY, float targetY, int seconds, float expectedY)
    {
        var obj = new GameObject("Tree");
        obj.Transform.EulerAngles = new Vector3(0, startY, 0);
        obj.AddComponent<SlightRotateAnimation>(s =>
        {
            s._targetRotation = new Vector3(0, targetY, 0);
            // Far longer than the longest run of 10 s, so no new draw replaces the target set
            // here.
            s._timerMax = 100f;
        });

        // Four quarter-second frames make a second, and each turns half a degree: 30 becomes 28
        // after four.
        Tick(4 * seconds);

        Assert.Equal(expectedY, obj.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void NewTargetsLieWholeDegreesFromMinus10To9AroundTheStartingTurnAndComeEvery5To9Seconds()
    {
        var parent = new GameObject("Hill");
        parent.Transform.EulerAngles = new Vector3(0, 40, 0);
        var obj = new GameObject("Flag", parent.Transform);
        obj.Transform.LocalEulerAngles = new Vector3(10, 20, 5);
        var sway = obj.AddComponent<SlightRotateAnimation>();
        Tick(1);
        // The recorded rotation is the world one: the hill's 40 and the flag's 20 about y add up
        // to 60, while x and z stay as they were.
        Near(new Vector3(10, 60, 5), sway._initialRotation, 0.01f);

        var offsets = new List<Vector3>();
        var waits = new List<float>();
        for (var i = 0; i < 3000; i++)
        {
            // Past any possible wait, so the next Update draws both a target and a wait.
            sway._timer = 1000f;
            sway.Update();
            offsets.Add(sway._targetRotation - sway._initialRotation);
            waits.Add(sway._timerMax);
        }

        foreach (var axis in new Func<Vector3, float>[] { o => o.X, o => o.Y, o => o.Z })
        {
            Assert.All(offsets, o => Assert.Equal(MathF.Round(axis(o)), axis(o), 3));
            Assert.Equal(-10f, offsets.Min(axis), 3);
            Assert.Equal(9f, offsets.Max(axis), 3);
        }
        Assert.Equal(new[] { 5f, 6f, 7f, 8f, 9f }, waits.Distinct().Order());
    }
}
