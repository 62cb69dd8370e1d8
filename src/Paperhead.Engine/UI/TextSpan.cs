namespace Paperhead.Engine;

/// <summary>
/// One piece of laid-out text ready to draw: the top-left corner of its line box relative to the
/// label's rectangle and its size, in screen pixels; its style; the run's own colour (null: the
/// label's colour; its alpha is multiplied by the label's).
/// </summary>
public readonly record struct TextSpan(string Text, float X, float Y, float Size, bool Bold, bool Italic, Color? Color);
