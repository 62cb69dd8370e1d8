/*
 * Pins down the conventions of Transform: forward is +Z at rest, a positive turn about Y takes it
 * towards +X, and Euler angles are degrees read back from 0 up to 360. The parenting tests use the
 * same turn to tell local from world positions, with small tolerances for float rounding.
 */
using System.Numerics;

namespace Paperhead.Engine.Tests.Core;

public class TransformTests
{
    public TransformTests() => GameLoop.Reset();

    [Fact]
    public void TurnAboutYTakesForwardToRight()
    {
        var obj = new GameObject("a");
        obj.Transform.EulerAngles = new Vector3(0, 90, 0);
        var f = obj.Transform.Forward;
        Assert.Equal(1f, f.X, 5);
        Assert.Equal(0f, f.Z, 5);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 200, 5)]
    [InlineData(45, 0, 270)]
    public void EulerAnglesRoundTripInZeroTo360(float x, float y, float z)
    {
        var obj = new GameObject("a");
        obj.Transform.EulerAngles = new Vector3(x, y, z);
        var e = obj.Transform.EulerAngles;
        // Different angle triples can describe one rotation, so the rotations are compared and not
        // the numbers. A quaternion and its negative are the same turn, hence the absolute value
        // of the dot product, which is 1 for a match.
        var back = MathUtil.Euler(e);
        Assert.True(MathF.Abs(Quaternion.Dot(back, MathUtil.Euler(x, y, z))) > 0.9999f);
        Assert.All(new[] { e.X, e.Y, e.Z }, v => Assert.InRange(v, 0f, 359.9999f));
    }

    [Fact]
    public void ChildFollowsParentAndKeepsWorldWhenReparented()
    {
        var parent = new GameObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        var child = new GameObject("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        // The parent's turn takes the child's local +Z to world +X, so it stands at 10 + 1 = 11.
        Assert.True(Vector3.Distance(new Vector3(11, 0, 0), child.Transform.Position) < 1e-5f);

        child.Transform.SetParent(null, keepWorld: true);
        Assert.True(Vector3.Distance(new Vector3(11, 0, 0), child.Transform.Position) < 1e-5f);
    }

    [Fact]
    public void LookAtPointsForwardAtTarget()
    {
        var obj = new GameObject("a");
        obj.Transform.LookAt(new Vector3(-5, 0, 0));
        Assert.True(Vector3.Distance(-Vector3.UnitX, obj.Transform.Forward) < 1e-5f);
        // Forward alone would leave the roll about it open, so up is checked as well.
        Assert.True(Vector3.Distance(MathUtil.Up, obj.Transform.Up) < 1e-5f);
    }

    [Fact]
    public void ParentingUnderOwnChildThrowsNamingTheObject()
    {
        var a = new GameObject("Alpha");
        var b = new GameObject("Beta", a.Transform);
        // Beta is already below Alpha, so this would close the hierarchy into a loop.
        var e = Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
        Assert.Contains("Alpha", e.Message);
    }
}
