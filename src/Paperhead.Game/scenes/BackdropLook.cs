using System.Numerics;
using Paperhead.Engine;
using Paperhead.Fighting;

namespace Paperhead.Game.Scenes;

/// <summary>
/// The backdrop's sky and light, put back each time the backdrop is switched on again after a
/// fight's stage had its own; and its turning ring, which steps aside while the character
/// and stage selections or the loading screen (the next opponent of a story) show fighters or the
/// stage's picture in front of the menu.
/// </summary>
internal sealed class BackdropLook : Behaviour
{
    public Color Zenith { get; set; }

    public Color Horizon { get; set; }

    public GameObject? Ring { get; set; }

    public override void OnDisable() => FightingFramework.ScreenShown -= OnScreenShown;

    public override void OnEnable()
    {
        FightingFramework.ScreenShown += OnScreenShown;
        OnScreenShown(FightingFramework.CurrentScreen);
        RenderSettings.Sky = new Material("Skybox", "Backdrop Sky") { Color = Zenith };
        RenderSettings.SkyHorizon = Horizon;
        RenderSettings.SunDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.5f));
        RenderSettings.AmbientLight = new Color(0.45f, 0.45f, 0.5f);
    }

    private void OnScreenShown(FightScreen screen) => Ring?.SetActive(screen is not (FightScreen.CharacterSelection or FightScreen.StageSelection or FightScreen.Loading));
}
