/*
 * Compares each pointer's held state with the one stored from earlier samples and turns the
 * difference into down, move or up handling. Down looks up the handler objects under the pointer
 * and keeps them in its PointerState; Move, Up and Cancel deliver to those stored targets, so a
 * press stays bound to where it began. Process samples first, then retires vanished touches, then
 * recomputes hover and pressed flags from the resulting positions, and sends the wheel last.
 * FindHandler picks an object, and Deliver calls the handlers on it.
 */
using System.Numerics;

namespace Paperhead.Engine;

/// <summary>
/// Turns the frame's pointers into UI events. The mouse is one pointer; when the platform reports
/// real touches, each touch is a pointer of its own and the mouse (which mirrors the first touch)
/// is ignored, so two buttons can be held at once and no touch counts twice.
/// </summary>
internal static class PointerDispatcher
{
    private static readonly Dictionary<int, PointerState> Pointers = new();
    private static readonly List<int> Ended = new();
    private static readonly List<Component> Handlers = new();
    private static Selectable? _hovered;

    /// <summary>
    /// Drops the state without delivering up or end-drag events and without clearing flags on the
    /// controls.
    /// </summary>
    internal static void Reset()
    {
        Pointers.Clear();
        _hovered = null;
    }

    internal static void Process(UiTree tree)
    {
        // PreviousTouches keeps touch mode on for the frame in which the last finger lifts, so the
        // mouse is not sampled there either.
        var touchMode = Input.Touches.Count > 0 || Input.PreviousTouches.Count > 0;
        foreach (var st in Pointers.Values) st.Seen = false;

        if (touchMode)
        {
            if (Pointers.TryGetValue(PointerEventData.MouseId, out var mouse) && mouse.Held) Cancel(mouse);
            foreach (var (id, pos) in Input.Touches) Sample(tree, id, pos, true);
        }
        else
        {
            Sample(tree, PointerEventData.MouseId, Input.PointerPosition, Input.PointerHeld);
        }

        Ended.Clear();
        foreach (var (id, st) in Pointers)
        {
            // The mouse entry outlives its press. A touch missing from this frame's list brings no
            // new position, so its release happens at the last one stored.
            if (id == PointerEventData.MouseId || st.Seen) continue;
            if (st.Held) Up(tree, st, st.Data.Position);
            Ended.Add(id);
        }
        foreach (var id in Ended) Pointers.Remove(id);

        UpdateHover(tree, touchMode);
        UpdatePressed(tree);
        if (!touchMode && Input.ScrollWheel != 0f) Scroll(tree, Input.PointerPosition, Input.ScrollWheel);
    }

    private static void Sample(UiTree tree, int id, Vector2 pos, bool held)
    {
        if (!Pointers.TryGetValue(id, out var st))
        {
            st = new PointerState(id);
            // Starting from the sampled position makes the first delta zero instead of a jump.
            st.Data.Position = pos;
            Pointers[id] = st;
        }
        st.Seen = true;
        if (held && !st.Held) Down(tree, st, pos);
        else if (held) Move(st, pos);
        else if (st.Held) Up(tree, st, pos);
        else
        {
            st.Data.Delta = pos - st.Data.Position;
            st.Data.Position = pos;
        }
    }

    private static void Down(UiTree tree, PointerState st, Vector2 pos)
    {
        st.Held = true;
        st.Data.Delta = Vector2.Zero;
        st.Data.Position = pos;
        st.Data.PressPosition = pos;
        // A pointer press hides the keyboard focus; the next arrow key then shows it again before
        // moving it.
        UiSystem.FocusVisible = false;

        var hit = tree.Raycast(pos);
        // Each handler type is searched separately from the same hit, so a button can take the
        // click while a scroll area above it in the hierarchy takes the drag.
        st.DownTarget = FindHandler<IPointerDownHandler>(hit);
        st.UpTarget = FindHandler<IPointerUpHandler>(hit);
        st.ClickTarget = FindHandler<IPointerClickHandler>(hit);
        st.DragTarget = FindHandler<IDragHandler>(hit);
        st.PressedSelectable = FindSelectable(hit);
        Deliver<IPointerDownHandler>(st.DownTarget, st.Data, static (h, e) => h.OnPointerDown(e));
    }

    private static void Move(PointerState st, Vector2 pos)
    {
        st.Data.Delta = pos - st.Data.Position;
        st.Data.Position = pos;
        if (st.Data.Delta == Vector2.Zero || !st.DragTarget.IsAlive()) return;
        if (!st.Dragging)
        {
            // A control that follows the pointer from its own press (a joystick) drags at once;
            // a scroll area behind a button waits for a real drag and then takes over from the click.
            var far = Vector2.Distance(st.Data.PressPosition, pos) >= UiSystem.DragThreshold;
            // With a threshold of 10, a 6 pixel move starts no drag unless the object that took
            // the press is also the drag target.
            if (!far && st.DragTarget != st.DownTarget) return;
            st.Dragging = true;
            // A drag taken by another object forfeits the click; an object that handles both keeps
            // it.
            if (st.ClickTarget != st.DragTarget) st.ClickTarget = null;
            Deliver<IDragHandler>(st.DragTarget, st.Data, static (h, e) => h.OnBeginDrag(e));
        }
        Deliver<IDragHandler>(st.DragTarget, st.Data, static (h, e) => h.OnDrag(e));
    }

    private static void Up(UiTree tree, PointerState st, Vector2 pos)
    {
        // The last stretch of movement counts as a drag and may cross the threshold, so this must
        // run before the click test below.
        Move(st, pos);
        if (st.PressedSelectable.IsAlive()) st.PressedSelectable.IsPressed = false;
        Deliver<IPointerUpHandler>(st.UpTarget, st.Data, static (h, e) => h.OnPointerUp(e));
        // A click needs the release to resolve to the same object as the press; it is delivered
        // after the up event and before the end of the drag.
        if (st.ClickTarget.IsAlive() && FindHandler<IPointerClickHandler>(tree.Raycast(pos)) == st.ClickTarget)
            Deliver<IPointerClickHandler>(st.ClickTarget, st.Data, static (h, e) => h.OnPointerClick(e));
        if (st.Dragging) Deliver<IDragHandler>(st.DragTarget, st.Data, static (h, e) => h.OnEndDrag(e));
        st.Release();
    }

    /// <summary>Ends a press without a click (the mouse gave way to touches).</summary>
    private static void Cancel(PointerState st)
    {
        if (st.PressedSelectable.IsAlive()) st.PressedSelectable.IsPressed = false;
        Deliver<IPointerUpHandler>(st.UpTarget, st.Data, static (h, e) => h.OnPointerUp(e));
        if (st.Dragging) Deliver<IDragHandler>(st.DragTarget, st.Data, static (h, e) => h.OnEndDrag(e));
        st.Release();
    }

    private static void Scroll(UiTree tree, Vector2 pos, float notches)
    {
        // Process samples the mouse before scrolling, which creates this entry.
        if (!Pointers.TryGetValue(PointerEventData.MouseId, out var st)) return;
        st.Data.ScrollDelta = notches;
        Deliver<IScrollHandler>(FindHandler<IScrollHandler>(tree.Raycast(pos)), st.Data, static (h, e) => h.OnScroll(e));
        // Data is reused for the pointer's later events, which must not carry this wheel movement.
        st.Data.ScrollDelta = 0f;
    }

    private static void UpdateHover(UiTree tree, bool touchMode)
    {
        var now = touchMode ? null : FindSelectable(tree.Raycast(Input.PointerPosition));
        if (now == _hovered) return;
        if (_hovered.IsAlive()) _hovered.IsHovered = false;
        _hovered = now;
        if (now is not null) now.IsHovered = true;
    }

    private static void UpdatePressed(UiTree tree)
    {
        // Clearing all flags before setting any lets two pointers share a control: one that slid
        // off cannot undo the flag set by one still on it.
        foreach (var st in Pointers.Values)
            if (st.PressedSelectable.IsAlive()) st.PressedSelectable.IsPressed = false;
        foreach (var st in Pointers.Values)
        {
            if (!st.Held || !st.PressedSelectable.IsAlive()) continue;
            if (FindSelectable(tree.Raycast(st.Data.Position)) == st.PressedSelectable) st.PressedSelectable.IsPressed = true;
        }
    }

    /// <summary>The first object from <paramref name="hit"/> up to its canvas with a live handler of type T.</summary>
    private static GameObject? FindHandler<T>(GameObject? hit) where T : class
    {
        // The canvas object itself is still searched before the walk stops. A live but
        // non-interactable handler is also a match, so it absorbs the event instead of passing it
        // to a parent; Deliver then withholds the call.
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is T && IsLive(components[i])) return t.GameObject;
            if (t.GameObject.GetComponent<Canvas>() is not null) break;
        }
        return null;
    }

    private static Selectable? FindSelectable(GameObject? hit)
    {
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Selectable { IsActiveAndEnabled: true } s) return s;
            if (t.GameObject.GetComponent<Canvas>() is not null) break;
        }
        return null;
    }

    private static bool IsLive(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.IsActiveAndEnabled);

    /// <summary>Calls every live, interactable handler of type T on <paramref name="target"/>.</summary>
    private static void Deliver<T>(GameObject? target, PointerEventData e, Action<T, PointerEventData> call) where T : class
    {
        // The target was stored at the press and may have been destroyed since.
        if (!target.IsAlive()) return;
        Handlers.Clear();
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T) Handlers.Add(components[i]);
        var groupsAllow = CanvasGroup.AllowsInteraction(target);
        // Handlers is a copy, so a handler may add or remove components on its own object.
        foreach (var c in Handlers)
        {
            // Checked again for each handler, because one called earlier in this loop may have
            // disabled or destroyed it.
            if (!IsLive(c)) continue;
            var allowed = c is Selectable s ? s.IsInteractable : groupsAllow;
            if (allowed) call((T)(object)c, e);
        }
    }
}
