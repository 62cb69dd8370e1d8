using System.Numerics;

namespace Paperhead.Engine;

/// <summary>
/// The UI's class-wide services: pointer and focus events each frame (right after input is
/// polled), the keyboard focus, hit-testing, the text measurer and the draw list for the host.
/// While a <see cref="ModalLayer"/> is open, only what is inside it can be hit or focused.
/// </summary>
public static class UiSystem
{
    /// <summary>Pixels a pointer must move before a press turns into a drag of the area behind it.</summary>
    public const float DragThreshold = 8f;

    private static readonly UiTree Tree = new();
    private static ITextMeasurer _textMeasurer = new ApproximateTextMeasurer();
    private static Selectable? _focused;
    private static bool _hooked;

    /// <summary>Measures text for layout; headless runs use an approximation, the desktop host installs one that matches its fonts.</summary>
    public static ITextMeasurer TextMeasurer
    {
        get => _textMeasurer;
        set => _textMeasurer = value ?? throw new ArgumentNullException(nameof(value), "the UI needs a text measurer");
    }

    /// <summary>The control with the keyboard focus, or null.</summary>
    public static Selectable? Focused => _focused.IsAlive() ? _focused : null;

    /// <summary>True while the focus is shown (after an arrow key or d-pad press, until the next pointer press).</summary>
    public static bool FocusVisible { get; set; }

    /// <summary>Colour of the focus outline.</summary>
    public static Color FocusColor { get; set; } = new(1f, 0.78f, 0.1f);

    /// <summary>Moves the keyboard focus to <paramref name="control"/> (null clears it); whether it shows is <see cref="FocusVisible"/>.</summary>
    public static void Focus(Selectable? control) => _focused = control;

    /// <summary>The top-most visible UI object at <paramref name="screenPoint"/> whose graphic catches hits, or null.</summary>
    public static GameObject? Raycast(Vector2 screenPoint)
    {
        Tree.Build();
        return Tree.Raycast(screenPoint);
    }

    /// <summary>Fills <paramref name="list"/> with the commands that draw the UI as it stands now.</summary>
    public static void BuildDrawList(UiDrawList list)
    {
        Tree.Build();
        UiDrawListBuilder.Build(Tree, list);
    }

    /// <summary>Joins the frame loop the first time a canvas comes alive.</summary>
    internal static void EnsureHooked()
    {
        if (_hooked) return;
        _hooked = true;
        GameLoop.InputPolled += Process;
        GameLoop.Resetting += Reset;
    }

    private static void Process()
    {
        ModalLayer.Refresh();
        Tree.Build();
        PointerDispatcher.Process(Tree);
        FocusNavigator.Process(Tree);
    }

    private static void Reset()
    {
        PointerDispatcher.Reset();
        FocusNavigator.Reset();
        ModalLayer.Reset();
        _focused = null;
        FocusVisible = false;
    }
}
