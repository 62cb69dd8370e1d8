using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Game.Scenes;

/// <summary>The small banner along the bottom of the main menu: one line about privacy and the button that opens the policy window.</summary>
internal static class PolicyBanner
{
    public const string Name = "PolicyBanner";

    /// <summary>What the consent component and its bindings need of the banner.</summary>
    public sealed record Parts(GameObject Root, Button Open);

    /// <summary>Builds the banner under <paramref name="parent"/>.</summary>
    public static Parts Build(Transform parent)
    {
        var banner = UiBuilder.Image(Name, parent, UiTheme.Paper, 16f);
        banner.OutlineWidth = 2f;
        banner.OutlineColor = UiTheme.Edge;
        banner.Rect().Place(new Vector2(0.5f, 0f), new Vector2(900f, 68f), new Vector2(0f, 22f));
        var text = UiTheme.Body("PolicyBannerText", banner.Transform, ScreenTexts.Banner, 18f);
        text.Alignment = TextAlignment.MiddleLeft;
        text.Rect().Stretch(24f, 0f, 190f, 0f);
        var open = UiTheme.PrimaryButton("OpenPolicyButton", banner.Transform, ScreenTexts.OpenPolicy);
        open.Rect().Place(new Vector2(1f, 0.5f), new Vector2(150f, 46f), new Vector2(-12f, 0f));
        var shade = UiBuilder.Image("PolicyBannerShadeImage", banner.Transform, UiTheme.Dim, 16f);
        shade.RaycastTarget = false;
        shade.Rect().Stretch();
        shade.GameObject.SetActive(false);
        banner.AddComponent<PolicyBannerShade>(s =>
        {
            s._shade = shade.GameObject;
            s._canvas = parent;
        });
        return new Parts(banner.GameObject, open);
    }
}
