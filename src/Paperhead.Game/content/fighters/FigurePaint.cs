using Paperhead.Engine;

namespace Paperhead.Game.Content.Fighters;

/// <summary>
/// A fighter's colours. Skin and shoes keep their colour in a mirror match; the rest takes the
/// alternative look, the trousers a darker shade of it.
/// </summary>
internal sealed record FigurePaint(Color Shirt, Color Trousers, Color Skin, Color Gloves, Color Shoes, Color Accent, Color Alternative, Color AlternativeTrim);
