using Paperhead.Engine;

namespace Paperhead.Fighting;

/// <summary>
/// A stage as the framework's stage selection knows it. <see cref="Build"/> fills an empty object
/// at the origin with the whole stage, after the fight camera exists; destroying that object ends it.
/// </summary>
/// <param name="Name">Key used by the command line and by code, e.g. "Meadow".</param>
/// <param name="DisplayName">Name shown to the player.</param>
/// <param name="Build">Builds the stage under the given root.</param>
/// <param name="PreviewColor">The colour that stands for the stage on the selection screen.</param>
/// <param name="Preview">A picture of the stage for the selection screen, made when first asked for; without one the colour stands for it.</param>
public sealed record StageInfo(string Name, string DisplayName, Action<Transform> Build, Color PreviewColor, Func<Sprite>? Preview = null);
