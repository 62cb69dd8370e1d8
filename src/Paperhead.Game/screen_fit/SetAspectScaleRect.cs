using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Game.ScreenFit;

/// <summary>Scales a UI object by the screen's inverse aspect ratio each frame, so it shrinks on wide screens and grows on tall ones.</summary>
public sealed class SetAspectScaleRect : Behaviour
{
    // Set by scene data.
    internal RectTransform _rect = null!;
    internal float _scaleFactor;

    public override void Update()
    {
        var s = _scaleFactor * ((float)Screen.Height / Screen.Width);
        _rect.LocalScale = new Vector3(s, s, s);
    }
}
