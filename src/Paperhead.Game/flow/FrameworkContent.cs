using Paperhead.Engine;
using Paperhead.Fighting;
using Paperhead.Game.Content.Fighters;
using Paperhead.Game.Content.Stages;

namespace Paperhead.Game.Flow;

/// <summary>
/// The fighters and stages the game hands to the framework's selection screens, and the names
/// by which the command line knows them.
/// </summary>
public static class FrameworkContent
{
    /// <summary>The fighters, in the order the character selection shows them.</summary>
    public static IReadOnlyList<CharacterInfo> Fighters => Roster.All;

    /// <summary>The stages, in the order the stage selection shows them.</summary>
    public static IReadOnlyList<StageInfo> Stages { get; } = Content.Stages.Stages.All.Select(ToInfo).ToList();

    /// <summary>Hands the fighters and stages to the framework.</summary>
    public static void Register()
    {
        FightingFramework.SetRoster(Fighters);
        FightingFramework.SetPreviewBuilder(Roster.BuildPreview);
        FightingFramework.SetStages(Stages);
    }

    // Each stage's picture is drawn from its build the first time the selection shows it, then kept for the run.
    private static StageInfo ToInfo(StageDefinition stage)
    {
        var picture = new Lazy<Sprite>(() => StagePreview.Paint(stage));
        return new(stage.Name, stage.DisplayName, stage.Build, stage.PreviewColor, () => picture.Value);
    }
}
