namespace Paperhead.Engine;

/// <summary>
/// One piece of laid-out text ready to draw: top-left corner and size in screen pixels, style, and
/// the run's own colour (null: the label's colour).
/// </summary>
public readonly record struct TextSpan(string Text, float X, float Y, float Size, bool Bold, bool Italic, Color? Color);
