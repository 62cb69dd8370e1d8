using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Game.Scenes;

/// <summary>Moves a pointing arrow a few units back and forth, so the eye finds it; runs on real time, so a pause does not freeze it.</summary>
internal sealed class NudgeArrow : Behaviour
{
    private const float Distance = 5f;
    private const float Speed = 5f;

    private RectTransform _rect = null!;
    private Vector2 _rest;

    public override void Start()
    {
        _rect = this.Rect();
        _rest = _rect.AnchoredPosition;
    }

    public override void Update() =>
        _rect.AnchoredPosition = _rest + new Vector2(MathF.Sin((float)Time.UnscaledTime * Speed) * Distance, 0f);
}
