using Paperhead.Game.Content.Stages;

namespace Paperhead.Benchmarks.FrameCost;

/// <summary>
/// One measured fight: the stage (null: every stage in turn, as the game's demo draws them), and how many times its background armies' cap is raised
/// (0 leaves the stage exactly as the game builds it; 1 and above also keep both armies filled
/// to that multiple of the cap before every frame, so each frame sees the full armies).
/// </summary>
public sealed record FrameCostCase(StageDefinition? Stage, int ArmyFactor)
{
    /// <summary>The row's name in the table.</summary>
    public string Name => (Stage?.Name ?? "Every stage") + (ArmyFactor == 0 ? "" : $", armies filled to {ArmyFactor}× cap");

    /// <summary>Every stage as the game builds it, then the meadow's armies full at 1×, 10× and 100× their cap.</summary>
    public static IReadOnlyList<FrameCostCase> All { get; } =
    [
        .. Stages.All.Select(s => new FrameCostCase(s, 0)),
        new(Stages.Meadow, 1),
        new(Stages.Meadow, 10),
        new(Stages.Meadow, 100),
    ];
}
