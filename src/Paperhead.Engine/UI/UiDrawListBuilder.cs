/*
 * Walks the nodes of an already built UiTree in their order, so later commands paint over earlier
 * ones. Each node's components become image or text commands, with sizes scaled from reference
 * units to pixels and the node's opacity multiplied into the colours. Clipping is a running state
 * in the list, changed by Clip and NoClip commands between the drawing ones. The focus outline
 * comes last, on top of everything.
 */
namespace Paperhead.Engine;

/// <summary>Turns the visible UI tree into draw commands, with group opacity and state tints applied.</summary>
internal static class UiDrawListBuilder
{
    /// <summary>Gap in pixels between a control and its focus outline.</summary>
    private const float FocusGap = 3f;

    /// <summary>Width in pixels of the focus outline.</summary>
    private const float FocusWidth = 3f;

    internal static void Build(UiTree tree, UiDrawList list)
    {
        list.Clear();
        UiRect? clip = null;
        foreach (var node in tree.Nodes)
        {
            // Compared by value, so neighbours under the same clip share one command. This runs
            // before the opacity test, so even a fully transparent node updates the running clip.
            if (node.Clip != clip)
            {
                clip = node.Clip;
                list.Add(clip is { } r ? new UiDrawCommand(UiDrawKind.Clip, r, Color.White) : new UiDrawCommand(UiDrawKind.NoClip, default, Color.White));
            }
            if (node.Alpha <= 0f) continue;
            var components = node.Object.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c is Image { IsActiveAndEnabled: true } image) AddImage(list, image, node);
                else if (c is Text { IsActiveAndEnabled: true } text) AddText(list, text, node);
            }
        }
        // Ends a clip left open by the last node, which would otherwise cut off the focus outline.
        if (clip is not null) list.Add(new UiDrawCommand(UiDrawKind.NoClip, default, Color.White));
        AddFocus(tree, list);
    }

    /// <summary>
    /// The smaller axis scale keeps outlines and corners uniform when X and Y units differ.
    /// </summary>
    private static float Unit(UiNode node) => Math.Min(node.Frame.Unit.X, node.Frame.Unit.Y);

    private static Color Fade(Color c, float alpha) => c with { A = c.A * alpha };

    private static void AddImage(UiDrawList list, Image image, UiNode node)
    {
        var unit = Unit(node);
        var rect = node.Frame.Rect;
        var color = Fade(image.TintedColor, node.Alpha);
        var outline = image.OutlineWidth * unit;
        var outlineColor = Fade(image.OutlineColor, node.Alpha);
        if (image.Sprite is { } sprite)
        {
            if (color.A > 0f)
            {
                var target = image.PreserveAspect ? FitAspect(rect, sprite.Width, sprite.Height) : rect;
                list.Add(new UiDrawCommand(UiDrawKind.Sprite, target, color, Sprite: sprite));
            }
            // The outline follows the node's whole rectangle, even when the sprite was fitted into
            // a smaller area.
            if (outline > 0f && outlineColor.A > 0f)
                list.Add(new UiDrawCommand(UiDrawKind.Rect, rect, Color.Clear, 0f, outline, outlineColor, Fill: false));
            return;
        }
        var fill = image.Fill && color.A > 0f;
        var hasOutline = outline > 0f && outlineColor.A > 0f;
        if (!fill && !hasOutline) return;
        list.Add(new UiDrawCommand(UiDrawKind.Rect, rect, color, image.CornerRadius * unit, hasOutline ? outline : 0f, outlineColor, fill));
    }

    /// <summary>
    /// Scales by the tighter side and centres the rest: a 50 x 50 sprite in a 200 x 100 rectangle
    /// gets scale 2, becoming 100 x 100 with 50 pixels free left and right. Empty sizes return the
    /// rectangle unchanged, avoiding division by zero.
    /// </summary>
    private static UiRect FitAspect(UiRect rect, int width, int height)
    {
        if (width <= 0 || height <= 0 || rect.Width <= 0f || rect.Height <= 0f) return rect;
        var scale = Math.Min(rect.Width / width, rect.Height / height);
        var w = width * scale;
        var h = height * scale;
        return new UiRect(rect.X + (rect.Width - w) / 2f, rect.Y + (rect.Height - h) / 2f, w, h);
    }

    private static void AddText(UiDrawList list, Text text, UiNode node)
    {
        var color = Fade(text.TintedColor, node.Alpha);
        if (color.A <= 0f) return;
        var layout = text.GetLayout(node.Frame);
        if (layout.Spans.Count == 0) return;
        list.Add(new UiDrawCommand(UiDrawKind.Text, node.Frame.Rect, color, Text: layout));
    }

    private static void AddFocus(UiTree tree, UiDrawList list)
    {
        if (!UiSystem.FocusVisible || UiSystem.Focused is not { IsInteractable: true } focused) return;
        // A focused control that is hidden has no node this frame, so it gets no outline.
        if (tree.NodeOf(focused.GameObject) is not { } node) return;
        var radius = focused.TargetGraphic is Image image ? image.CornerRadius * Unit(node) : 0f;
        // Adding the gap to the radius keeps the outline's corners parallel to the control's:
        // radius 12 becomes 15.
        list.Add(new UiDrawCommand(UiDrawKind.Rect, node.Frame.Rect.Expand(FocusGap), Color.Clear,
            radius + FocusGap, FocusWidth, UiSystem.FocusColor, Fill: false));
    }
}
