namespace Paperhead.Engine;

/// <summary>
/// Marks its object as a modal layer (a dialog, a prompt, a pause menu). While it is active and the
/// top-most open modal layer in drawing order, it owns the pointer, the focus and activation:
/// nothing outside it can be hovered, clicked, focused or pressed, and behaviours outside it read
/// no input. When it opens, the focus moves to its first usable control in reading order; the
/// arrows, Tab and the d-pad go through its usable controls in that order; Enter, Space and the
/// pad's south button press the focused one; Escape and the pad's east button call
/// <see cref="Cancel"/> when it has one. When it closes, the focus goes back where it was.
/// </summary>
public sealed class ModalLayer : Behaviour
{
    private static readonly List<ModalLayer> Open = new();
    private static readonly List<int> PathA = new();
    private static readonly List<int> PathB = new();
    private static ModalLayer? _top;
    private static bool _dirty;

    /// <summary>What Escape or the pad's east button does while this layer is on top; null when it has no cancel.</summary>
    public Action? Cancel { get; set; }

    /// <summary>The open modal layer drawn on top, or null when none is open.</summary>
    public static ModalLayer? Top
    {
        get
        {
            if (_dirty) Refresh();
            return _top.IsAlive() && _top.IsActiveAndEnabled ? _top : null;
        }
    }

    /// <inheritdoc />
    public override void OnEnable()
    {
        Open.Add(this);
        _dirty = true;
    }

    /// <inheritdoc />
    public override void OnDisable()
    {
        Open.Remove(this);
        _dirty = true;
    }

    /// <summary>True when <paramref name="reader"/> sits outside the top modal layer, which then owns the input.</summary>
    internal static bool Blocks(Behaviour reader) => Top is { } top && !reader.Transform.IsChildOf(top.Transform);

    /// <summary>Works the top layer out again (its siblings may have been reordered).</summary>
    internal static void Refresh()
    {
        _dirty = false;
        _top = null;
        foreach (var layer in Open)
        {
            if (!layer.IsActiveAndEnabled || layer.GameObject.IsDestroying) continue;
            if (_top is null || DrawsAfter(layer, _top)) _top = layer;
        }
    }

    internal static void Reset()
    {
        Open.Clear();
        _top = null;
        _dirty = false;
    }

    /// <summary>True when <paramref name="a"/> is drawn after (above) <paramref name="b"/>.</summary>
    private static bool DrawsAfter(ModalLayer a, ModalLayer b)
    {
        var canvasA = RootCanvas(a.Transform, PathA);
        var canvasB = RootCanvas(b.Transform, PathB);
        if (canvasA != canvasB)
        {
            var order = Canvas.InDrawOrder;
            return order.IndexOf(canvasA!) > order.IndexOf(canvasB!);
        }
        // The same canvas: depth first, later siblings on top, a child above its parent.
        for (var i = 0; i < Math.Min(PathA.Count, PathB.Count); i++)
            if (PathA[i] != PathB[i]) return PathA[i] > PathB[i];
        return PathA.Count > PathB.Count;
    }

    /// <summary>The canvas <paramref name="t"/> is drawn on, with the sibling indices from it down to <paramref name="t"/>.</summary>
    private static Canvas? RootCanvas(Transform t, List<int> path)
    {
        path.Clear();
        for (var at = t; at is not null; at = at.Parent)
        {
            if (at.GameObject.GetComponent<Canvas>() is { } canvas)
            {
                path.Reverse();
                return canvas;
            }
            path.Add(at.GetSiblingIndex());
        }
        path.Reverse();
        return null;
    }
}
