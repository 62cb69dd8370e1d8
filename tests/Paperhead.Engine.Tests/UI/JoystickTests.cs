/*
 * Drives an on-screen joystick with pointer and touch frames passed to GameLoop.Tick, then reads
 * its outputs, its knob and its events. Tests that drag get their stick from MakeJoystick, which
 * ticks once so the stick has had a frame before input arrives. Vector2Comparer lets positions and
 * event values match within a tolerance.
 */
using System.Numerics;

namespace Paperhead.Engine.Tests.UI;

public class JoystickTests : UiFixture
{
    // The ring is 200 units across at the screen's centre, so its radius is 100 pixels at 1280x720.
    private static readonly Vector2 Centre = new(640, 360);

    private Joystick MakeJoystick()
    {
        var stick = UiBuilder.Joystick("Stick", Root, 200f);
        GameLoop.Tick();
        return stick;
    }

    /// <summary>
    /// Screen offsets go in and stick values come out, with y flipped: (30, 40) pixels over a
    /// radius of 100 gives 0.3 and -0.4.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(50f, 0f, 0.5f, 0f)]
    [InlineData(0f, -100f, 0f, 1f)]       // at the rim, straight up (screen y grows downward)
    [InlineData(-100f, 0f, -1f, 0f)]      // at the rim, left
    [InlineData(300f, 0f, 1f, 0f)]        // far beyond the rim: held at it
    [InlineData(200f, 200f, 0.7071f, -0.7071f)] // beyond the rim on a diagonal: direction kept, length 1
    [InlineData(30f, 40f, 0.3f, -0.4f)]
    public void OutputsFollowTheDragAndStayInsideTheRim(float dx, float dy, float h, float v)
    {
        var stick = MakeJoystick();
        // The press lands 5 pixels off centre on purpose. A later offset of 50 must still read
        // 0.5, so the drag is measured from the ring's centre, not from the press point.
        GameLoop.Tick(input: PointerAt(Centre + new Vector2(5, 5), true));
        GameLoop.Tick(input: PointerAt(Centre + new Vector2(dx, dy), true));
        Assert.Equal(h, stick.Horizontal, 3);
        Assert.Equal(v, stick.Vertical, 3);
        Assert.InRange(stick.Direction.Length(), 0f, 1.0001f);
        Assert.Equal(new Vector2(h, v) * 100f, stick.Knob!.AnchoredPosition, new Vector2Comparer(0.05f));
    }

    [Fact]
    public void ReleasingReturnsToZeroAndAnotherPointerCannotSteal()
    {
        var stick = MakeJoystick();
        var changes = new List<Vector2>();
        stick.ValueChanged += changes.Add;
        GameLoop.Tick(input: Touches((0, Centre + new Vector2(60, 0))));
        Assert.True(stick.IsHeld);
        Assert.Equal(0.6f, stick.Horizontal, 3);
        // A second finger lands on the ring: the first keeps the stick.
        GameLoop.Tick(input: Touches((0, Centre + new Vector2(60, 0)), (1, Centre + new Vector2(-60, 0))));
        GameLoop.Tick(input: Touches((0, Centre + new Vector2(60, 0)), (1, Centre + new Vector2(-80, 0))));
        Assert.Equal(0.6f, stick.Horizontal, 3);
        GameLoop.Tick(input: Touches((1, Centre + new Vector2(-80, 0))));
        Assert.False(stick.IsHeld);
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.Equal(Vector2.Zero, stick.Knob!.AnchoredPosition);
        // Three frames were held at 0.6 but one event is expected for them, so ValueChanged must
        // fire on a change of value, not on each frame.
        Assert.Equal(new[] { new Vector2(0.6f, 0), Vector2.Zero }, changes, new Vector2Comparer(0.001f));
    }

    [Fact]
    public void OutputsScaleWithTheWindow()
    {
        // The scale is the smaller of 1024/1280 and 768/720, so 40 pixels down is half the radius.
        Screen.SetSize(1024, 768);
        var stick = MakeJoystick();
        // Radius is 80 pixels at scale 0.8.
        var centre = new Vector2(512, 384);
        GameLoop.Tick(input: PointerAt(centre, true));
        GameLoop.Tick(input: PointerAt(centre + new Vector2(0, 40), true));
        Assert.Equal(-0.5f, stick.Vertical, 3);
    }

    [Fact]
    public void CurrentIsTheLatestStartedAndADestroyedOneIsAbsent()
    {
        Assert.Null(Joystick.Current);
        var first = UiBuilder.Joystick("A", Root);
        // Building a joystick does not make it current; that takes a tick.
        Assert.Null(Joystick.Current);
        GameLoop.Tick();
        Assert.Same(first, Joystick.Current);
        var second = UiBuilder.Joystick("B", Root);
        GameLoop.Tick();
        Assert.Same(second, Joystick.Current);
        // Current must turn null at once and stay null, rather than fall back to the first
        // joystick, which still exists.
        GameObject.Destroy(second.GameObject);
        Assert.Null(Joystick.Current);
        GameLoop.Tick();
        Assert.Null(Joystick.Current);
    }

    [Fact]
    public void DisablingMidDragLetsGo()
    {
        var stick = MakeJoystick();
        GameLoop.Tick(input: PointerAt(Centre + new Vector2(90, 0), true));
        Assert.Equal(0.9f, stick.Horizontal, 3);
        // No tick follows, so switching the object off must itself clear the direction and the
        // hold.
        stick.GameObject.SetActive(false);
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.False(stick.IsHeld);
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Values within the tolerance count as equal and so must share a hash code; a constant
        /// ensures that.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
