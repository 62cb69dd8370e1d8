namespace Paperhead.Game.Content.Stages;

/// <summary>Every stage of the game, in the order the stage selection shows them.</summary>
public static class Stages
{
    /// <summary>The open field with the two little armies.</summary>
    public static StageDefinition Meadow { get; } = new("Meadow", "Meadow", MeadowStage.Build, new(0.45f, 0.72f, 0.32f));

    /// <summary>The volcanic cave with its lava river.</summary>
    public static StageDefinition Volcano { get; } = new("Volcano", "Volcano Cave", VolcanoStage.Build, new(0.85f, 0.3f, 0.08f));

    /// <summary>The city street with its traffic and falling bombs.</summary>
    public static StageDefinition City { get; } = new("City", "City Street", CityStage.Build, new(0.55f, 0.7f, 0.9f));

    /// <summary>The deck over an ocean world with ships fighting overhead.</summary>
    public static StageDefinition Space { get; } = new("Space", "Ocean World", SpaceStage.Build, new(0.12f, 0.14f, 0.3f));

    /// <summary>All stages.</summary>
    public static IReadOnlyList<StageDefinition> All { get; } = [Meadow, Volcano, City, Space];

    /// <summary>The stage named <paramref name="name"/> (ignoring case), or null.</summary>
    public static StageDefinition? Find(string name)
    {
        foreach (var stage in All)
            if (string.Equals(stage.Name, name, StringComparison.OrdinalIgnoreCase)) return stage;
        return null;
    }
}
