using Paperhead.Engine;

namespace Paperhead.Game.Content.Stages;

/// <summary>
/// One stage as the stage selection knows it. <see cref="Build"/> fills an empty object with the
/// whole stage (ground, background life, sky, lighting); destroying that object ends it all.
/// The fight has the space around x from -8 to 8 on z = 0, from the ground (y = 0) up, seen from
/// z of about -10 looking along +z; stage life keeps behind (z above 4) and to the sides.
/// </summary>
/// <param name="Name">Key used by the command line and by code, e.g. "Meadow".</param>
/// <param name="DisplayName">Name shown to the player.</param>
/// <param name="Build">Builds the stage under the given root.</param>
/// <param name="PreviewColor">A colour that stands for the stage on a selection screen.</param>
public sealed record StageDefinition(string Name, string DisplayName, Action<Transform> Build, Color PreviewColor);
