using Paperhead.Engine;

namespace Paperhead.Game.Content.Fighters;

/// <summary>How one set of a fighter's faces is painted: paper, ink and cheek colours, outline and marking.</summary>
internal sealed record FaceStyle(string Name, Color Paper, Color Ink, Color Cheek, HeadShape Shape, FaceMark Mark, Color MarkColor);
