using Paperhead.Engine;

namespace Paperhead.Game.Consent;

/// <summary>The farewell's fade: covers the screen over one second of game time from the moment it is switched on.</summary>
public sealed class FadeOutPrivacy : Behaviour
{
    // Set by scene data.
    internal CanvasGroup _canvasGroup = null!;

    public override void OnEnable() => _canvasGroup.Alpha = 0f;

    public override void Update() => _canvasGroup.Alpha = MathF.Min(1f, _canvasGroup.Alpha + Time.DeltaTime);
}
