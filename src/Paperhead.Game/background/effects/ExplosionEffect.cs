using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Game.Background;

/// <summary>A burst of light that grows, fades out and removes its object when its time is up.</summary>
public sealed class ExplosionEffect : Behaviour, IRenewable
{
    internal float _lifetime = 0.5f;
    internal float _endScale = 4f;
    internal float _timer;
    private Vector3 _startScale;
    private Material? _material;
    private Color _color;
    private Color _emission;

    /// <inheritdoc />
    public override void Start()
    {
        _startScale = Transform.LocalScale;
        // Each explosion fades on its own copy, so the template's material stays as built.
        _material = GetComponent<Renderer>()?.Material;
        if (_material is null) return;
        _color = _material.Color;
        _emission = _material.EmissionColor;
    }

    /// <inheritdoc />
    public override void Update()
    {
        _timer += Time.DeltaTime;
        if (_timer > _lifetime)
        {
            GameObject.Destroy();
            return;
        }
        var t = _lifetime > 0f ? _timer / _lifetime : 1f;
        Transform.LocalScale = _startScale * MathUtil.Lerp(1f, _endScale, t);
        if (_material is null) return;
        var left = 1f - t;
        _material.Color = _color.WithAlpha(_color.A * left);
        _material.EmissionColor = new Color(_emission.R * left, _emission.G * left, _emission.B * left, _emission.A);
    }

    void IRenewable.Renew()
    {
        _lifetime = 0.5f;
        _endScale = 4f;
        _timer = 0f;
        _startScale = Vector3.Zero;
        _material = null;
        _color = default;
        _emission = default;
    }
}
