/*
 * Checks that an open ModalLayer takes clicks, focus, key presses and behaviour input away from
 * the screen beneath, and hands them back on closing. The constructor builds both screens and
 * leaves the dialog switched off; a test opens it, sends input and looks at the shared record.
 * That record is _pressed, filled by button callbacks and the layer's Cancel, together with the
 * counters of two KeyReaders, one beneath the dialog and one inside it. A tick must follow each
 * opening or closing before the layer's effect is checked.
 */
using System.Numerics;

namespace Paperhead.Engine.Tests.UI;

/// <summary>
/// One modal rule: a screen of two buttons and a key reader beneath a dialog of a tick box and
/// two buttons side by side. While the dialog is open it owns the pointer, the focus, activation
/// and the input of behaviours; when it closes, all of it goes back.
/// </summary>
public sealed class ModalLayerTests : UiFixture
{
    /// <summary>
    /// Holds button names, or "cancel", in the order their callbacks ran, so one list comparison
    /// also shows that nothing else fired.
    /// </summary>
    private readonly List<string> _pressed = new();
    private readonly GameObject _dialog;
    private readonly ModalLayer _layer;
    private readonly Toggle _box;
    private readonly KeyReader _beneath;
    private readonly KeyReader _inside;

    //   Menu1           (screen)
    //   Menu2
    //   +-- dialog ------------+
    //   | [ ] Box              |
    //   | No            Yes    |
    //   +----------------------+
    public ModalLayerTests()
    {
        Button("Menu1", Root, new Vector2(-400, 200));
        Button("Menu2", Root, new Vector2(-400, 100));
        _beneath = Root.GameObject.AddComponent<KeyReader>();
        // The dialog is added to Root after the menu buttons, so it draws over them.
        var dialog = UiBuilder.Node("Dialog", Root);
        dialog.Stretch();
        _dialog = dialog.GameObject;
        UiBuilder.Image("Shade", _dialog.Transform, new Color(0f, 0f, 0f, 0.5f)).Rect().Stretch();
        _box = UiBuilder.Toggle("Box", _dialog.Transform, "Box", isOn: false);
        _box.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(300, 40), new Vector2(0, 40));
        Button("No", _dialog.Transform, new Vector2(-120, -40));
        // Yes is lower than No and to its right, so No comes first in reading order.
        Button("Yes", _dialog.Transform, new Vector2(120, -42));
        _inside = _dialog.AddComponent<KeyReader>();
        _layer = _dialog.AddComponent<ModalLayer>(m => m.Cancel = () => _pressed.Add("cancel"));
        // Switched off before the first tick, so no frame runs with the dialog open until a test
        // opens it.
        _dialog.SetActive(false);
        GameLoop.Tick();
    }

    private void Button(string name, Transform parent, Vector2 at) =>
        UiBuilder.Button(name, parent, name, () => _pressed.Add(name)).Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(160, 50), at);

    private void Open()
    {
        // Gives Menu2 the focus first, so there is something to return it to when the dialog
        // closes.
        UiSystem.Focus(GameObject.Find("Menu2")!.GetComponent<Button>());
        UiSystem.FocusVisible = true;
        _dialog.SetActive(true);
        GameLoop.Tick();
    }

    private static string? Focused => UiSystem.Focused?.GameObject.Name;

    [Fact]
    public void WhileItIsOpenNothingBeneathCanBeClickedOrReadsInput()
    {
        Open();
        Assert.Same(_layer, ModalLayer.Top);

        Click(UiQuery.ScreenCenterOf("Menu1")!.Value);
        var held = new InputFrame();
        // Escape can also run the layer's Cancel and put "cancel" in _pressed, which is why the
        // check below looks only for names starting with Menu. Start is held too, as input the
        // dialog has no use for and _inside can read.
        held.Keys.Add(Key.Escape);
        held.PadButtons.Add((0, GamepadButton.Start));
        GameLoop.Tick(input: held);

        Assert.DoesNotContain(_pressed, p => p.StartsWith("Menu", StringComparison.Ordinal));
        Assert.Equal(0, _beneath.Seen);
        Assert.True(_inside.Seen > 0);
        Click(UiQuery.ScreenCenterOf("Box")!.Value);
        Assert.True(_box.IsOn);
    }

    /// <summary>
    /// Each walk starts from Box and takes four steps over three controls, so it must wrap round.
    /// Down gives No, Yes, Box, No; Up wraps at once to Yes. Menu1 and Menu2 must not turn up.
    /// </summary>
    public static TheoryData<Key, string[]> Walks => new()
    {
        { Key.Down, ["No", "Yes", "Box", "No"] },
        { Key.Right, ["No", "Yes", "Box", "No"] },
        { Key.Up, ["Yes", "No", "Box", "Yes"] },
        { Key.Left, ["Yes", "No", "Box", "Yes"] },
        { Key.Tab, ["No", "Yes", "Box", "No"] },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void TheFocusStartsOnTheFirstControlAndEveryArrowGoesThroughAllOfThemInReadingOrder(Key key, string[] walk)
    {
        Open();
        Assert.Equal("Box", Focused);

        var seen = new List<string?>();
        foreach (var _ in walk)
        {
            Press(key);
            seen.Add(Focused);
        }

        Assert.Equal(walk, seen);
    }

    [Fact]
    public void TheDpadWalksTheSameWay()
    {
        Open();
        // Box to No, then No to Yes. PressPad lets go between the two, so they count as separate
        // presses.
        PressPad(GamepadButton.DpadDown);
        PressPad(GamepadButton.DpadDown);
        Assert.Equal("Yes", Focused);
    }

    [Theory]
    [InlineData("Enter")]
    [InlineData("Space")]
    [InlineData("South")]
    public void EnterSpaceAndThePadsSouthButtonPressTheFocusedControlEvenBeforeAnArrow(string how)
    {
        // Skips Open so that nothing was focused beforehand and the focus is not showing. The
        // first activation must still reach Box.
        UiSystem.FocusVisible = false;
        _dialog.SetActive(true);
        GameLoop.Tick();

        Activate(how);
        Assert.True(_box.IsOn);
        Press(Key.Down);
        Activate(how);

        // Only No is listed because the first activation flipped the tick box, which does not
        // write to _pressed.
        Assert.Equal(["No"], _pressed);
        // The press belonged to the dialog: nothing inside reads it as its own either.
        Assert.Equal(0, _inside.Downs);
    }

    [Theory]
    [InlineData("Escape")]
    [InlineData("East")]
    public void EscapeAndThePadsEastButtonCancelWhereTheLayerHasACancel(string how)
    {
        Open();
        Activate(how);
        Assert.Equal(["cancel"], _pressed);

        // With no Cancel the layer leaves the press alone, so _inside counts it. Its total of 1
        // also proves that the earlier press, which did cancel, was kept from it.
        _layer.Cancel = null;
        Activate(how);
        Assert.Equal(["cancel"], _pressed);
        Assert.Equal(1, _inside.Downs);
    }

    [Fact]
    public void ClosingGivesThePointerTheFocusAndTheInputBack()
    {
        Open();
        _dialog.SetActive(false);
        GameLoop.Tick();

        Assert.Null(ModalLayer.Top);
        Assert.Equal("Menu2", Focused);
        Click(UiQuery.ScreenCenterOf("Menu1")!.Value);
        Press(Key.Escape);
        // No "cancel" appears: with the dialog closed, Escape goes to the reader beneath instead.
        Assert.Equal(["Menu1"], _pressed);
        Assert.Equal(1, _beneath.Downs);
    }

    [Fact]
    public void OfTwoOpenLayersTheOneDrawnOnTopOwnsEverything()
    {
        Open();
        var over = UiBuilder.Canvas("Over", sortOrder: 5);
        var notice = UiBuilder.Node("Notice", over.Transform);
        notice.Stretch();
        // The notice is given no image, unlike the dialog with its shade, and Ok lies well below
        // Box. The click on Box must therefore be stopped by the layer itself, not by a graphic in
        // front.
        notice.AddComponent<ModalLayer>();
        UiBuilder.Button("Ok", notice.Transform, "Ok", () => _pressed.Add("Ok")).Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(160, 50), new Vector2(0, -200));
        GameLoop.Tick();

        Assert.Same(notice.GetComponent<ModalLayer>(), ModalLayer.Top);
        Assert.Equal("Ok", Focused);
        Click(UiQuery.ScreenCenterOf("Box")!.Value);
        Assert.False(_box.IsOn);
        Press(Key.Enter);
        Assert.Equal(["Ok"], _pressed);
    }

    /// <summary>
    /// Holds the button on pad 0 for one frame, then ticks without input to release it.
    /// </summary>
    private static void PressPad(GamepadButton button)
    {
        var frame = new InputFrame();
        frame.PadButtons.Add((0, button));
        GameLoop.Tick(input: frame);
        GameLoop.Tick();
    }

    private static void Activate(string how)
    {
        // Key names are tried first, so a name found in both enums would mean the key. A name in
        // neither makes Enum.Parse throw.
        if (Enum.TryParse<Key>(how, out var key)) Press(key);
        else PressPad(Enum.Parse<GamepadButton>(how));
    }

    /// <summary>Counts the frames it reads Escape, Enter, Space or the pad's start held, and the presses it sees go down.</summary>
    private sealed class KeyReader : Behaviour
    {
        private static readonly Key[] Keys = [Key.Escape, Key.Enter, Key.Space];

        public int Seen { get; private set; }

        public int Downs { get; private set; }

        public override void Update()
        {
            // Adds one per key, not per frame: Escape and Start held together raise Seen by 2.
            foreach (var key in Keys)
            {
                if (Input.GetKey(key)) Seen++;
                if (Input.GetKeyDown(key)) Downs++;
            }
            if (Input.GetPadButton(GamepadButton.Start)) Seen++;
            // East and South share one test, so both going down in the same frame add only 1.
            // Start counts towards Seen but not Downs.
            if (Input.GetPadButtonDown(GamepadButton.East) || Input.GetPadButtonDown(GamepadButton.South)) Downs++;
        }
    }
}
