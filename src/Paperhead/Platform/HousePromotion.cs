using Paperhead.Engine;

namespace Paperhead.Platform;

/// <summary>One house promotion: a stage of the game in a picture drawn from UI shapes, with its headline and line.</summary>
/// <param name="Headline">The big line beside the picture.</param>
/// <param name="Line">What the stage holds, in a sentence or two.</param>
/// <param name="Sky">The picture's backdrop colour.</param>
/// <param name="Paint">Draws the picture's shapes into the picture's frame (units from its bottom-left corner).</param>
public sealed record HousePromotion(string Headline, string Line, Color Sky, Action<Transform> Paint);
