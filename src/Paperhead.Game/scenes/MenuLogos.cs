using System.Numerics;
using Paperhead.Engine;
using Paperhead.Game.ScreenFit;

namespace Paperhead.Game.Scenes;

/// <summary>
/// The game's logo on the main menu, made of the UI's own shapes: a wide one in a single line for
/// 16:9 and wider screens, and a stacked one for squarer and upright screens, which grows with the
/// screen's height so it fills the room above the buttons. <see cref="MainMenuLogoAspect"/> shows
/// one of them each frame; the menu's plain text title gives way to them.
/// </summary>
internal static class MenuLogos
{
    public const string WideName = "LogoWide";
    public const string NarrowName = "LogoNarrow";

    /// <summary>Height above the middle of the menu where both logos stand: clear of the tagline below.</summary>
    private const float Base = 182f;

    // At 4:3 the stacked logo is at about four fifths of its size, at 16:10 two thirds, and
    // upright about twice its size: always within the room between the tagline and the top.
    private const float NarrowScaleFactor = 1.1f;

    private static readonly Color HeadPaper = new(0.99f, 0.97f, 0.92f);

    /// <summary>Builds both logos on the main menu's <paramref name="screen"/> and the component that chooses between them.</summary>
    internal static MainMenuLogoAspect Build(Transform screen)
    {
        foreach (var title in new[] { "MenuTitle", "MenuTitleShadow" }) screen.Find(title)?.GameObject.SetActive(false);

        var wide = UiBuilder.Node(WideName, screen);
        wide.Place(new Vector2(0.5f, 0.5f), new Vector2(840f, 160f), new Vector2(0f, Base));
        wide.Pivot = new Vector2(0.5f, 0f);
        Head(wide.Transform, new Vector2(0f, 0.5f), new Vector2(75f, 0f), 130f);
        Word(wide.Transform, "Paperhead", new Vector2(75f, 0f), 104f, new Vector2(680f, 150f));

        var narrow = UiBuilder.Node(NarrowName, screen);
        narrow.Place(new Vector2(0.5f, 0.5f), new Vector2(420f, 300f), new Vector2(0f, Base));
        narrow.Pivot = new Vector2(0.5f, 0f);
        Head(narrow.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -4f), 100f);
        Word(narrow.Transform, "Paper", new Vector2(0f, 2f), 76f, new Vector2(420f, 96f));
        Word(narrow.Transform, "head", new Vector2(0f, -94f), 76f, new Vector2(420f, 96f));
        screen.GameObject.AddComponent<SetAspectScaleRect>(s =>
        {
            s._rect = narrow;
            s._scaleFactor = NarrowScaleFactor;
        });

        return screen.GameObject.AddComponent<MainMenuLogoAspect>(l =>
        {
            l._logoPhone = wide.GameObject;
            l._logoTablet = narrow.GameObject;
        });
    }

    /// <summary>A bold word in white with an ink shadow and an accent underline.</summary>
    private static void Word(Transform logo, string word, Vector2 position, float size, Vector2 box)
    {
        var shadow = UiBuilder.Text("LogoShadow", logo, word, size, TextAlignment.MiddleCenter, UiTheme.Ink, bold: true);
        shadow.Rect().Place(new Vector2(0.5f, 0.5f), box, position + new Vector2(5f, -6f));
        var text = UiBuilder.Text("LogoWord", logo, word, size, TextAlignment.MiddleCenter, Color.White, bold: true);
        text.Rect().Place(new Vector2(0.5f, 0.5f), box, position);
    }

    /// <summary>The paper head: a round cut-out with two eyes, a grin and the accent headband.</summary>
    private static void Head(Transform logo, Vector2 anchor, Vector2 position, float size)
    {
        var head = UiBuilder.Image("LogoHead", logo, HeadPaper, size / 2f);
        head.OutlineWidth = size / 22f;
        head.OutlineColor = UiTheme.Ink;
        head.RaycastTarget = false;
        head.Rect().Place(anchor, new Vector2(size, size), position);
        var band = UiBuilder.Image("LogoBand", head.Transform, UiTheme.Accent, size / 16f);
        band.RaycastTarget = false;
        band.Rect().Place(new Vector2(0.5f, 1f), new Vector2(size * 0.86f, size * 0.16f), new Vector2(0f, -size * 0.2f));
        foreach (var side in new[] { -1f, 1f })
        {
            var eye = UiBuilder.Image("LogoEye", head.Transform, UiTheme.Ink, size / 18f);
            eye.RaycastTarget = false;
            eye.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(size * 0.11f, size * 0.11f), new Vector2(side * size * 0.18f, 0f));
        }
        var mouth = UiBuilder.Image("LogoMouth", head.Transform, UiTheme.Ink, size / 30f);
        mouth.RaycastTarget = false;
        mouth.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(size * 0.36f, size * 0.07f), new Vector2(0f, -size * 0.24f));
    }
}
