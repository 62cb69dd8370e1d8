namespace Paperhead.Engine;

/// <summary>Tints a selectable multiplies into its target graphic in each state.</summary>
public readonly record struct SelectableColors(Color Normal, Color Hover, Color Pressed, Color Disabled)
{
    /// <summary>White at rest, a little darker under the pointer, darker still while held, grey and half transparent when it cannot be used.</summary>
    public static readonly SelectableColors Default = new(
        Color.White,
        new Color(0.85f, 0.85f, 0.85f),
        new Color(0.65f, 0.65f, 0.65f),
        new Color(0.6f, 0.6f, 0.6f, 0.5f));
}
