namespace Paperhead.Engine;

/// <summary>A stretch of text in one style. Null colour and size mean the label's own.</summary>
public readonly record struct TextRun(string Text, bool Bold = false, bool Italic = false, Color? Color = null, float? Size = null);
