using Paperhead.Engine;

namespace Paperhead.Fighting;

/// <summary>
/// Two stand-in characters built from plain boxes, with the standard moves: "Crate" (orange) and
/// "Brick" (red). Both have the alternative look switched on, a blue one, for mirror matches.
/// </summary>
public static class TestCharacters
{
    /// <summary>The orange one.</summary>
    public static readonly CharacterInfo Crate = new()
    {
        Name = "Crate",
        BuildModel = () => BoxFigure.Build("Crate", new BoxFigureColors(
            Shirt: new Color(0.95f, 0.55f, 0.15f),
            Trousers: new Color(0.25f, 0.25f, 0.3f),
            Skin: new Color(0.93f, 0.78f, 0.62f),
            Gloves: new Color(0.85f, 0.1f, 0.1f),
            Shoes: new Color(0.15f, 0.12f, 0.1f))),
        Moves = StandardMoves.All,
        UseAlternativeLook = true,
        AlternativeLook = new Material(Material.DefaultShader, "Crate alternative") { Color = new Color(0.25f, 0.45f, 0.95f), HideFlags = HideFlags.DontSave },
    };

    /// <summary>The red one.</summary>
    public static readonly CharacterInfo Brick = new()
    {
        Name = "Brick",
        BuildModel = () => BoxFigure.Build("Brick", new BoxFigureColors(
            Shirt: new Color(0.7f, 0.2f, 0.2f),
            Trousers: new Color(0.2f, 0.3f, 0.5f),
            Skin: new Color(0.75f, 0.55f, 0.4f),
            Gloves: new Color(0.2f, 0.2f, 0.85f),
            Shoes: new Color(0.9f, 0.9f, 0.9f))),
        Moves = StandardMoves.All,
        UseAlternativeLook = true,
        AlternativeLook = new Material(Material.DefaultShader, "Brick alternative") { Color = new Color(0.3f, 0.75f, 0.35f), HideFlags = HideFlags.DontSave },
    };
}
