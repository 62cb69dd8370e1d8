/*
 * Sends presses through GameLoop.Tick and reads what a behaviour in a booted scene saw of them.
 * Recorder adds one entry to its log per Update, so entry n belongs to the nth tick after the
 * boot. Taps arrive in the Pressed collections of InputFrame and held keys in Keys, and both must
 * look the same in their first frame.
 */
using System.Numerics;

namespace Paperhead.Engine.Tests.InputState;

/// <summary>
/// A press the host reported counts once, even when it was released before the frame; a press
/// that was used up is seen neither going down nor held until it is let go.
/// </summary>
public sealed class PressTests
{
    private readonly Recorder _recorder;

    public PressTests()
    {
        GameLoop.Reset();
        // Fixes the size that the button's screen position is worked out from.
        Screen.SetSize(1280, 720);
        SceneManager.Register("Presses", () => new GameObject("Recorder").AddComponent<Recorder>());
        GameLoop.Boot("Presses");
        _recorder = GameObject.FindObjectOfType<Recorder>()!;
    }

    /// <summary>
    /// Each case is a function, so its frame is built when the test runs and is not shared between
    /// cases.
    /// </summary>
    public static TheoryData<string, Func<InputFrame>> Taps => new()
    {
        { "a key tapped between two frames", () => Frame(f => f.PressedKeys.Add(Key.J)) },
        { "a pad button tapped between two frames", () => Frame(f => f.PressedPadButtons.Add((0, GamepadButton.South))) },
        { "a key held across the frame", () => Frame(f => f.Keys.Add(Key.J)) },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void APressIsSeenDownOnceAndHeldForItsFrame(string what, Func<InputFrame> tap)
    {
        GameLoop.Tick(input: tap());
        GameLoop.Tick();
        GameLoop.Tick();

        // The two later ticks bring no input, so their blank entries show that the press neither
        // repeats nor stays held.
        Assert.True(_recorder.Log.SequenceEqual(["down held", "", ""]), what + ": " + string.Join(" | ", _recorder.Log));
    }

    [Fact]
    public void AClickPressedAndReleasedBetweenTwoFramesClicksOnce()
    {
        var canvas = UiBuilder.Canvas();
        var clicks = 0;
        UiBuilder.Button("B", canvas.Transform, "B", () => clicks++).Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(200, 60), Vector2.Zero);
        GameLoop.Tick();
        var centre = UiQuery.ScreenCenterOf("B")!.Value;

        // The pointer is pressed with nothing said of it being held, which is how a click shorter
        // than a frame arrives. The next two frames only point at the button and must not add a
        // click.
        GameLoop.Tick(input: new InputFrame { PointerPosition = centre, PointerPressed = true });
        GameLoop.Tick(input: new InputFrame { PointerPosition = centre });
        GameLoop.Tick(input: new InputFrame { PointerPosition = centre });

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void AConsumedPressIsNotSeenAgainWhileHeldButTheNextPressIs()
    {
        _recorder.ConsumeFirst = true;
        var held = Frame(f => f.Keys.Add(Key.J));

        GameLoop.Tick(input: held);
        GameLoop.Tick(input: held);
        // A tick without input lets the key go; without it the last tick would still belong to the
        // consumed press and log a blank.
        GameLoop.Tick();
        GameLoop.Tick(input: held);

        // Frame 1 consumes the press, frame 2 still holds it but sees nothing, frame 3 is the
        // release, and frame 4 counts as a new press.
        Assert.Equal(["consumed", "", "", "down held"], _recorder.Log);
    }

    private static InputFrame Frame(Action<InputFrame> fill)
    {
        var frame = new InputFrame();
        fill(frame);
        return frame;
    }

    /// <summary>Writes, per frame, what it sees of J or the pad's south button; can consume the first press it sees, as a dialog would.</summary>
    private sealed class Recorder : Behaviour
    {
        public List<string> Log { get; } = new();

        public bool ConsumeFirst { get; set; }

        public override void Update()
        {
            var down = Input.GetKeyDown(Key.J) || Input.GetPadButtonDown(GamepadButton.South);
            if (down && ConsumeFirst)
            {
                // Cleared at once so that just one press is consumed and the later one is logged
                // as usual.
                ConsumeFirst = false;
                Input.Consume(Key.J);
                Log.Add("consumed");
                return;
            }
            // Read after the early return, so a frame that consumes logs one entry and not two.
            // When neither state is seen, the joined text is blank.
            var held = Input.GetKey(Key.J) || Input.GetPadButton(GamepadButton.South);
            Log.Add(string.Join(" ", new[] { down ? "down" : null, held ? "held" : null }.Where(s => s is not null)));
        }
    }
}
