using Paperhead.Engine;

namespace Paperhead.Game.Scenes;

/// <summary>
/// Shades the policy banner as the rest of the screen is shaded while a dialog of another canvas
/// is open (the controls page's key prompt, the review prompt, a notice): the banner's canvas
/// draws above theirs, so their dim alone would leave it bright. The open dialog owns the input
/// all the same; this only makes the screen say so. The consent's own dialogs draw over the banner
/// and shade it themselves.
/// </summary>
internal sealed class PolicyBannerShade : Behaviour
{
    // Set by the banner's builder: the shade over the banner, and the canvas the banner is on.
    internal GameObject _shade = null!;
    internal Transform _canvas = null!;

    /// <inheritdoc />
    public override void LateUpdate()
    {
        var shaded = ModalLayer.Top is { } top && !top.Transform.IsChildOf(_canvas);
        if (_shade.ActiveSelf != shaded) _shade.SetActive(shaded);
    }
}
