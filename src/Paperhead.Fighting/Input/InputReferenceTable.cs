namespace Paperhead.Fighting;

/// <summary>The default input tables of the two players.</summary>
public static class InputReferenceTable
{
    /// <summary>Buttons the fight uses, in table order after the two axes.</summary>
    public static readonly IReadOnlyList<EngineButton> FightButtons = new[]
    {
        EngineButton.Button1, EngineButton.Button2, EngineButton.Button3, EngineButton.Button4, EngineButton.Button5,
    };

    /// <summary>
    /// The table of player <paramref name="player"/>: "P{n}Horizontal" (type 0), "P{n}Vertical"
    /// (type 1), "P{n}Button1" to "P{n}Button5" (type 2, light punch, heavy punch, light kick,
    /// heavy kick, special) and "P{n}Start" (type 2, start and pause).
    /// </summary>
    public static IReadOnlyList<InputReference> ForPlayer(int player)
    {
        if (player is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(player), player, "player number must be 1 or 2");
        var p = $"P{player}";
        var list = new List<InputReference>
        {
            new(InputReferenceType.HorizontalAxis, p + "Horizontal", EngineButton.Forward),
            new(InputReferenceType.VerticalAxis, p + "Vertical", EngineButton.Up),
        };
        for (var i = 0; i < FightButtons.Count; i++)
            list.Add(new InputReference(InputReferenceType.Button, $"{p}Button{i + 1}", FightButtons[i]));
        list.Add(new InputReference(InputReferenceType.Button, p + "Start", EngineButton.Start));
        return list;
    }
}
