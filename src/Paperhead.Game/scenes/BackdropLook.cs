using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Game.Scenes;

/// <summary>The backdrop's sky and light, put back each time the backdrop is switched on again after a fight's stage had its own.</summary>
internal sealed class BackdropLook : Behaviour
{
    public Color Zenith { get; set; }

    public Color Horizon { get; set; }

    public override void OnEnable()
    {
        RenderSettings.Sky = new Material("Skybox", "Backdrop Sky") { Color = Zenith };
        RenderSettings.SkyHorizon = Horizon;
        RenderSettings.SunDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.5f));
        RenderSettings.AmbientLight = new Color(0.45f, 0.45f, 0.5f);
    }
}
