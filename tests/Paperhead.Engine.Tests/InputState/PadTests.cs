/*
 * Feeds hand-made InputFrames through GameLoop.Tick and reads the result back from Input by pad
 * index. A pad's connection is worked out anew for each frame, from the host's list, held buttons
 * or a leaning stick.
 */
using System.Numerics;

namespace Paperhead.Engine.Tests.InputState;

/// <summary>Pads by index: each with its own stick, plugged in when the host says so or when it speaks.</summary>
public sealed class PadTests
{
    public PadTests() => GameLoop.Reset();

    [Fact]
    public void EachPadHasItsOwnStickAndTheFirstIsStillThePlainOne()
    {
        var frame = new InputFrame { PadStick = new Vector2(0.5f, 0f) };
        frame.PadSticks[1] = new Vector2(0f, -1f);
        GameLoop.Tick(input: frame);

        Assert.Equal(new Vector2(0.5f, 0f), Input.PadStick);
        Assert.Equal(new Vector2(0f, -1f), Input.GetPadStick(1));
        // A pad with no entry in the frame reads as a centred stick and does not throw.
        Assert.Equal(Vector2.Zero, Input.GetPadStick(2));
    }

    [Theory]
    [InlineData("said by the host", true)]
    [InlineData("a button held", true)]
    [InlineData("its stick leaning", true)]
    [InlineData("a centred stick reported", false)]
    [InlineData("nothing", false)]
    public void APadIsPluggedInWhenTheHostSaysSoOrWhenItSpeaks(string how, bool connected)
    {
        var frame = new InputFrame();
        switch (how)
        {
            case "said by the host": frame.ConnectedPads.Add(1); break;
            case "a button held": frame.PadButtons.Add((1, GamepadButton.West)); break;
            case "its stick leaning": frame.PadSticks[1] = new Vector2(0.4f, 0f); break;
            // The entry exists but is zero, so the presence of a stick value alone must not count
            // as a sign of a pad.
            case "a centred stick reported": frame.PadSticks[1] = Vector2.Zero; break;
        }
        GameLoop.Tick(input: frame);

        Assert.Equal(connected, Input.IsPadConnected(1));
        Assert.False(Input.IsPadConnected(0));
        // A frame without any report unplugs the pad again: nothing is remembered from the frame
        // before.
        GameLoop.Tick();
        Assert.False(Input.IsPadConnected(1));
    }
}
