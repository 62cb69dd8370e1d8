using System.Numerics;
using Paperhead.Engine;
using Paperhead.Game.Flow;

namespace Paperhead.Game.Scenes;

/// <summary>
/// The simple main menu that stands in until the fighting framework brings its own: the title,
/// a Fight button that says fights are coming soon, and Quit. Escape quits too.
/// </summary>
internal static class MainMenuScreen
{
    public const string Name = "MainMenuScreen";

    private static readonly Vector2 ButtonSize = new(300f, 60f);
    private static readonly Color Shadow = new(0.1f, 0.12f, 0.2f, 0.35f);

    /// <summary>Builds the menu on a canvas of its own, below the consent screens.</summary>
    public static void Build()
    {
        var canvas = UiBuilder.Canvas(Name);
        canvas.AddComponent<MainMenuQuit>();
        var root = canvas.Transform;

        // The title sits on the sky; a soft shadow keeps it readable over anything drawn behind.
        Title(root, "MenuTitleShadow", Shadow, new Vector2(4f, -4f));
        Title(root, "MenuTitle", Color.White, Vector2.Zero);
        UiBuilder.Text("MenuTagline", root, ScreenTexts.MenuTagline, 26f, TextAlignment.MiddleCenter, UiTheme.Paper)
            .Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(800f, 40f), new Vector2(0f, 130f));

        var comingSoon = UiBuilder.Image("ComingSoonText", root, Shadow with { A = 0.6f }, 20f);
        comingSoon.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(640f, 44f), new Vector2(0f, -150f));
        UiBuilder.Text("ComingSoonLine", comingSoon.Transform, ScreenTexts.ComingSoon, 20f, TextAlignment.MiddleCenter, Color.White, bold: true)
            .Rect().Stretch();
        comingSoon.GameObject.SetActive(false);

        var fight = UiTheme.PrimaryButton("FightButton", root, ScreenTexts.Fight);
        fight.Rect().Place(new Vector2(0.5f, 0.5f), ButtonSize, new Vector2(0f, 10f));
        fight.OnClick += () => comingSoon.GameObject.SetActive(true);
        var quit = UiTheme.SecondaryButton("QuitButton", root, ScreenTexts.Quit);
        quit.Rect().Place(new Vector2(0.5f, 0.5f), ButtonSize, new Vector2(0f, -70f));
        quit.OnClick += Application.Quit;

        UiBuilder.Text("MenuHint", root, ScreenTexts.MenuHint, UiTheme.SmallSize, TextAlignment.MiddleRight, UiTheme.Paper)
            .Rect().Place(new Vector2(1f, 1f), new Vector2(200f, 30f), new Vector2(-24f, -16f));
    }

    // Title, tagline and buttons hang together about the middle, so a taller window only adds sky around them.
    private static void Title(Transform root, string name, Color color, Vector2 offset) =>
        UiBuilder.Text(name, root, ScreenTexts.MenuTitle, 96f, TextAlignment.MiddleCenter, color, bold: true)
            .Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(900f, 120f), new Vector2(offset.X, 215f + offset.Y));
}
