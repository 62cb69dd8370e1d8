using System.Numerics;
using Paperhead.Engine;

namespace scrollinguvs;

/// <summary>Scrolls a texture of its object's own material copy; the offset keeps growing and the texture repeats (lava, starfields).</summary>
public sealed class ScrollingUVs : Behaviour
{
    internal int materialIndex;
    internal Vector2 uvAnimationRate = new(1f, 0f);
    internal string textureName = "_MainTex";
    internal Vector2 uvOffset;
    private Renderer? _renderer;

    /// <inheritdoc />
    public override void Start() => _renderer = GetComponent<Renderer>();

    /// <inheritdoc />
    public override void LateUpdate()
    {
        uvOffset += uvAnimationRate * Time.DeltaTime;
        if (_renderer is null || !_renderer.Enabled) return;
        // An index past the list would fail every frame; such a material simply does not scroll.
        if ((uint)materialIndex >= (uint)_renderer.SharedMaterials.Length) return;
        _renderer.Materials[materialIndex].SetTextureOffset(textureName, uvOffset);
    }
}
