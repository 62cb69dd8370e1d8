namespace Paperhead.Engine;

/// <summary>
/// The visible UI in drawing order (canvases by sort order, then each hierarchy depth-first, later
/// on top), with each object's rectangle, clip, opacity and hit-blocking worked out once.
/// </summary>
internal sealed class UiTree
{
    private readonly List<UiNode> _nodes = new();

    internal List<UiNode> Nodes => _nodes;

    internal void Build()
    {
        _nodes.Clear();
        var modal = ModalLayer.Top?.GameObject;
        foreach (var canvas in Canvas.InDrawOrder)
        {
            var obj = canvas.GameObject;
            if (!obj.ActiveInHierarchy || obj.IsDestroying) continue;
            Visit(obj, UiFrame.ForCanvas(canvas), null, 1f, true, modal, modal is null || obj.Transform.IsChildOf(modal.Transform));
        }
    }

    private void Visit(GameObject obj, UiFrame frame, UiRect? clip, float alpha, bool blocks, GameObject? modal, bool reachable)
    {
        reachable |= obj == modal;
        var clipsChildren = false;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is CanvasGroup { IsActiveAndEnabled: true } group)
            {
                alpha *= group.Alpha;
                blocks &= group.BlocksRaycasts;
            }
            else if (c is ScrollRect { IsActiveAndEnabled: true })
            {
                clipsChildren = true;
            }
        }
        _nodes.Add(new UiNode(obj, frame, clip, alpha, blocks, reachable));

        var childClip = clipsChildren ? clip?.Intersect(frame.Rect) ?? frame.Rect : clip;
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var go = children[i].GameObject;
            // A canvas further down is a root of its own and is drawn in its own turn.
            if (!go.ActiveSelf || go.IsDestroying || go.GetComponent<Canvas>() is not null) continue;
            var rt = go.GetComponent<RectTransform>();
            Visit(go, rt is null ? frame : rt.Layout(frame), childClip, alpha, blocks, modal, reachable);
        }
    }

    /// <summary>
    /// The top-most object at <paramref name="point"/> with a graphic that catches hits, or null.
    /// While a modal layer is open only its own objects can be hit.
    /// </summary>
    internal GameObject? Raycast(System.Numerics.Vector2 point)
    {
        for (var i = _nodes.Count - 1; i >= 0; i--)
        {
            var node = _nodes[i];
            if (!node.Reachable || !node.BlocksRaycasts || !node.Frame.Rect.Contains(point)) continue;
            if (node.Clip is { } clip && !clip.Contains(point)) continue;
            var components = node.Object.Components;
            for (var k = 0; k < components.Count; k++)
                if (components[k] is Graphic { IsActiveAndEnabled: true, RaycastTarget: true }) return node.Object;
        }
        return null;
    }

    /// <summary>The node of <paramref name="obj"/> if it was visible this frame.</summary>
    internal UiNode? NodeOf(GameObject obj)
    {
        foreach (var n in _nodes)
            if (n.Object == obj) return n;
        return null;
    }
}
