using System.Numerics;

namespace Paperhead.Engine;

/// <summary>
/// Menus without a mouse: the arrow keys and the d-pad move a visible focus to the nearest usable
/// control in that direction; Enter or the gamepad's south button presses the focused one. The
/// first arrow shows the focus where it was (or on the top-left control) without moving it.
/// Nothing is consumed: game code still sees every key.
/// </summary>
internal static class FocusNavigator
{
    private const int PadCount = 4;
    private static readonly List<(Selectable Control, UiRect Rect)> Candidates = new();

    internal static void Process(UiTree tree)
    {
        var direction = ReadDirection();
        var submit = Input.GetKeyDown(Key.Enter) || PadDown(GamepadButton.South);
        if (direction is null && !submit) return;

        CollectCandidates(tree);
        var focused = UiSystem.Focused;
        var current = focused is null ? -1 : IndexOf(focused);

        if (direction is { } dir)
        {
            if (current < 0 || !UiSystem.FocusVisible)
            {
                var start = current >= 0 ? Candidates[current].Control : TopLeft();
                if (start is null) return;
                UiSystem.Focus(start);
                UiSystem.FocusVisible = true;
                return;
            }
            if (Nearest(Candidates[current].Rect.Center, dir, current) is { } next) UiSystem.Focus(next);
            return;
        }

        if (current >= 0 && UiSystem.FocusVisible) Candidates[current].Control.OnSubmit();
    }

    // A loop, not FindIndex with a lambda: the lambda's captured local was allocated at every call, even without a key.
    private static int IndexOf(Selectable control)
    {
        for (var i = 0; i < Candidates.Count; i++)
            if (Candidates[i].Control == control) return i;
        return -1;
    }

    private static Vector2? ReadDirection()
    {
        if (Input.GetKeyDown(Key.Up) || PadDown(GamepadButton.DpadUp)) return new Vector2(0, -1);
        if (Input.GetKeyDown(Key.Down) || PadDown(GamepadButton.DpadDown)) return new Vector2(0, 1);
        if (Input.GetKeyDown(Key.Left) || PadDown(GamepadButton.DpadLeft)) return new Vector2(-1, 0);
        if (Input.GetKeyDown(Key.Right) || PadDown(GamepadButton.DpadRight)) return new Vector2(1, 0);
        return null;
    }

    private static bool PadDown(GamepadButton button)
    {
        for (var pad = 0; pad < PadCount; pad++)
            if (Input.GetPadButtonDown(button, pad)) return true;
        return false;
    }

    /// <summary>Usable controls that are on screen now (and not scrolled out of their viewport).</summary>
    private static void CollectCandidates(UiTree tree)
    {
        Candidates.Clear();
        foreach (var node in tree.Nodes)
        {
            var rect = node.Frame.Rect;
            if (rect.Width <= 0f || rect.Height <= 0f) continue;
            if (node.Clip is { } clip && !clip.Contains(rect.Center)) continue;
            var components = node.Object.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Selectable { Navigable: true, IsInteractable: true } s) Candidates.Add((s, rect));
        }
    }

    private static Selectable? TopLeft()
    {
        Selectable? best = null;
        var bestKey = (float.MaxValue, float.MaxValue);
        foreach (var (control, rect) in Candidates)
        {
            var key = (MathF.Round(rect.Top), rect.Left);
            if (key.CompareTo(bestKey) < 0)
            {
                bestKey = key;
                best = control;
            }
        }
        return best;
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
