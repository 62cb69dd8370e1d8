using System.Numerics;

namespace Paperhead.Engine;

/// <summary>
/// Menus without a mouse. On a screen the arrow keys and the d-pad move a visible focus to the
/// nearest usable control in that direction; inside a modal layer they, like Tab everywhere, go
/// through its usable controls in reading order, so every one of them can be reached. Enter,
/// Space or the pad's south button press the focused control (and the extra keys of
/// <see cref="MenuKeys"/> do as the arrows and Enter do); Escape or the pad's east button
/// cancel the top modal layer where it has a cancel. The first arrow shows the focus where it was
/// (or on the first control) without moving it. The presses it uses are consumed, so nothing
/// later in the frame acts on them again.
/// </summary>
internal static class FocusNavigator
{
    private const int PadCount = 4;
    private static readonly List<(Selectable Control, UiRect Rect)> Candidates = new();
    private static readonly List<(Selectable Control, UiRect Rect)> Ordered = new();
    private static readonly List<(ModalLayer Layer, Selectable? Return)> Layers = new();
    // Comparers made once: sorting with a lambda wraps it in a new comparer at every call.
    private static readonly Comparer<(Selectable Control, UiRect Rect)> ByTop = Comparer<(Selectable Control, UiRect Rect)>.Create(static (a, b) => a.Rect.Center.Y.CompareTo(b.Rect.Center.Y));
    private static readonly Comparer<(Selectable Control, UiRect Rect)> ByLeft = Comparer<(Selectable Control, UiRect Rect)>.Create(static (a, b) => a.Rect.Left.CompareTo(b.Rect.Left));

    internal static void Reset() => Layers.Clear();

    internal static void Process(UiTree tree)
    {
        var top = ModalLayer.Top;
        var direction = ReadDirection();
        var step = ReadStep();
        var submit = Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space) || PadDown(GamepadButton.South) || MenuKeys.AnyDown(MenuKeys.Submit);
        var cancel = top?.Cancel is not null && (Input.GetKeyDown(Key.Escape) || PadDown(GamepadButton.East));
        FollowLayers(top);
        // A layer that just opened, or a screen beneath that moved the focus, leaves it outside.
        var refocus = top is not null && !IsInside(UiSystem.Focused, top);
        if (direction is null && step == 0 && !submit && !cancel && !refocus) return;

        CollectCandidates(tree);
        if (refocus) UiSystem.Focus(First());
        if (direction is null && step == 0 && !submit && !cancel) return;

        if (cancel)
        {
            Input.Consume(Key.Escape);
            Input.Consume(GamepadButton.East);
            top!.Cancel!();
            return;
        }

        var focused = UiSystem.Focused;
        var current = focused is null ? -1 : IndexOf(Candidates, focused);
        if (direction is not null || step != 0)
        {
            if (current < 0 || !UiSystem.FocusVisible)
            {
                var start = current >= 0 ? Candidates[current].Control : First();
                if (start is null) return;
                UiSystem.Focus(start);
                UiSystem.FocusVisible = true;
                return;
            }
            var next = top is not null || step != 0
                ? InReadingOrder(focused!, step != 0 ? step : Forward(direction!.Value))
                : Nearest(Candidates[current].Rect.Center, direction!.Value, current);
            if (next is not null) UiSystem.Focus(next);
            return;
        }

        // Inside a modal layer the focus always stands on one of its controls, shown or not.
        if (current < 0 || (!UiSystem.FocusVisible && top is null)) return;
        Input.Consume(Key.Enter);
        Input.Consume(Key.Space);
        Input.Consume(GamepadButton.South);
        MenuKeys.ConsumeAll(MenuKeys.Submit);
        UiSystem.FocusVisible = true;
        Candidates[current].Control.OnSubmit();
    }

    /// <summary>
    /// Keeps the stack of open layers in step with <paramref name="top"/>: a layer that closed gives
    /// the focus back to where it was before it opened.
    /// </summary>
    private static void FollowLayers(ModalLayer? top)
    {
        while (Layers.Count > 0 && !(Layers[^1].Layer.IsAlive() && Layers[^1].Layer.IsActiveAndEnabled))
        {
            var back = Layers[^1].Return;
            Layers.RemoveAt(Layers.Count - 1);
            UiSystem.Focus(back.IsAlive() ? back : null);
        }
        if (top is not null && (Layers.Count == 0 || Layers[^1].Layer != top)) Layers.Add((top, UiSystem.Focused));
    }

    private static bool IsInside(Selectable? control, ModalLayer layer) =>
        control.IsAlive() && control.IsInteractable && control.Transform.IsChildOf(layer.Transform);

    private static int IndexOf(List<(Selectable Control, UiRect Rect)> list, Selectable control)
    {
        // A loop, not FindIndex with a lambda: the lambda's captured local was allocated at every call.
        for (var i = 0; i < list.Count; i++)
            if (list[i].Control == control) return i;
        return -1;
    }

    private static Vector2? ReadDirection()
    {
        if (Input.GetKeyDown(Key.Up) || PadDown(GamepadButton.DpadUp) || MenuKeys.AnyDown(MenuKeys.Up)) return new Vector2(0, -1);
        if (Input.GetKeyDown(Key.Down) || PadDown(GamepadButton.DpadDown) || MenuKeys.AnyDown(MenuKeys.Down)) return new Vector2(0, 1);
        if (Input.GetKeyDown(Key.Left) || PadDown(GamepadButton.DpadLeft) || MenuKeys.AnyDown(MenuKeys.Left)) return new Vector2(-1, 0);
        if (Input.GetKeyDown(Key.Right) || PadDown(GamepadButton.DpadRight) || MenuKeys.AnyDown(MenuKeys.Right)) return new Vector2(1, 0);
        return null;
    }

    /// <summary>Tab steps forward in reading order, Shift and Tab back; 0 without Tab.</summary>
    private static int ReadStep()
    {
        if (!Input.GetKeyDown(Key.Tab)) return 0;
        return Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift) ? -1 : 1;
    }

    private static int Forward(Vector2 direction) => direction.X + direction.Y > 0f ? 1 : -1;

    private static bool PadDown(GamepadButton button)
    {
        for (var pad = 0; pad < PadCount; pad++)
            if (Input.GetPadButtonDown(button, pad)) return true;
        return false;
    }

    /// <summary>Usable controls that can be reached now: on screen, not scrolled out of their viewport, not beneath a modal layer.</summary>
    private static void CollectCandidates(UiTree tree)
    {
        Candidates.Clear();
        foreach (var node in tree.Nodes)
        {
            if (!node.Reachable) continue;
            var rect = node.Frame.Rect;
            if (rect.Width <= 0f || rect.Height <= 0f) continue;
            if (node.Clip is { } clip && !clip.Contains(rect.Center)) continue;
            var components = node.Object.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Selectable { Navigable: true, IsInteractable: true } s) Candidates.Add((s, rect));
        }
    }

    /// <summary>The first control in reading order, or null.</summary>
    private static Selectable? First()
    {
        SortInReadingOrder();
        return Ordered.Count > 0 ? Ordered[0].Control : null;
    }

    /// <summary>The control <paramref name="step"/> places on from <paramref name="from"/> in reading order, wrapping at the ends.</summary>
    private static Selectable? InReadingOrder(Selectable from, int step)
    {
        SortInReadingOrder();
        if (Ordered.Count == 0) return null;
        var at = IndexOf(Ordered, from);
        if (at < 0) return Ordered[0].Control;
        return Ordered[((at + step) % Ordered.Count + Ordered.Count) % Ordered.Count].Control;
    }

    /// <summary>
    /// Rows from the top, each left to right: a control joins the row above when its centre lies
    /// within that row's first control's height.
    /// </summary>
    private static void SortInReadingOrder()
    {
        Ordered.Clear();
        Ordered.AddRange(Candidates);
        Ordered.Sort(ByTop);
        var rowStart = 0;
        for (var i = 1; i <= Ordered.Count; i++)
        {
            if (i < Ordered.Count && Ordered[i].Rect.Center.Y <= Ordered[rowStart].Rect.Center.Y + Ordered[rowStart].Rect.Height / 2f) continue;
            Ordered.Sort(rowStart, i - rowStart, ByLeft);
            rowStart = i;
        }
    }

    /// <summary>
    /// The control ahead in <paramref name="dir"/> with the smallest distance along it plus twice its
    /// sideways offset, so a neighbour in line beats a closer one off to the side.
    /// </summary>
    private static Selectable? Nearest(Vector2 from, Vector2 dir, int skip)
    {
        Selectable? best = null;
        var bestScore = float.MaxValue;
        for (var i = 0; i < Candidates.Count; i++)
        {
            if (i == skip) continue;
            var d = Candidates[i].Rect.Center - from;
            var along = Vector2.Dot(d, dir);
            if (along <= 0.5f) continue;
            var side = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            var score = along + 2f * side;
            if (score < bestScore)
            {
                bestScore = score;
                best = Candidates[i].Control;
            }
        }
        return best;
    }
}
