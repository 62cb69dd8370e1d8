namespace Paperhead.Engine;

/// <summary>
/// One step of drawing the UI, in screen pixels with every opacity already multiplied into the
/// colours. <see cref="Color"/> is the fill, sprite tint or text colour; text spans are placed
/// relative to <see cref="Rect"/>'s top-left corner.
/// </summary>
public readonly record struct UiDrawCommand(
    UiDrawKind Kind,
    UiRect Rect,
    Color Color,
    float CornerRadius = 0f,
    float OutlineWidth = 0f,
    Color OutlineColor = default,
    bool Fill = true,
    Sprite? Sprite = null,
    TextLayout? Text = null);
