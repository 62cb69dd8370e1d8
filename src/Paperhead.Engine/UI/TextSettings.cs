namespace Paperhead.Engine;

/// <summary>A label's own style, which its runs refine.</summary>
internal readonly record struct TextSettings(float FontSize, bool Bold, bool Italic, TextAlignment Alignment, bool Wrap, float LineSpacing);
