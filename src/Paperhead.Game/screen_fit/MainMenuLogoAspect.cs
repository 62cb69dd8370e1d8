using Paperhead.Engine;

namespace Paperhead.Game.ScreenFit;

/// <summary>Shows the phone logo on screens wider than 1.72 to 1 (16:9 and wider) and the tablet logo on all others, checked every frame.</summary>
public sealed class MainMenuLogoAspect : Behaviour
{
    /// <summary>Aspect ratios strictly above this count as a phone.</summary>
    public const float PhoneAspect = 1.72f;

    // Written every frame: formatted into a kept buffer, so the line allocates nothing.
    private static readonly RepeatedLogLine AspectLine = new("aspect = ");

    // Set by scene data.
    internal GameObject _logoPhone = null!;
    internal GameObject _logoTablet = null!;

    public override void Update()
    {
        var a = (float)Screen.Width / Screen.Height;
        AspectLine.Write(a);
        SetLogo(a > PhoneAspect);
    }

    public void SetLogo(bool isPhone)
    {
        _logoPhone.SetActive(isPhone);
        _logoTablet.SetActive(!isPhone);
    }
}
