using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Game.ScreenFit;

/// <summary>Scales an object linearly with the screen's aspect ratio each frame: <c>_minScale</c> at 0, plus <c>_scaleFactor</c> per unit.</summary>
public sealed class SetAspectScaleTransform : Behaviour
{
    // Written every frame: formatted into a kept buffer, so the line allocates nothing.
    private static readonly RepeatedLogLine AspectLine = new("aspect = ");

    // Set by scene data.
    internal Transform _rect = null!;
    internal float _minScale;
    internal float _scaleFactor;

    public override void Update()
    {
        var a = (float)Screen.Width / Screen.Height;
        AspectLine.Write(a);
        var s = _minScale + a * _scaleFactor;
        _rect.LocalScale = new Vector3(s, s, s);
    }
}
