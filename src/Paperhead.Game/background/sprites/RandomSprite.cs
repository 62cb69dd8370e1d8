using Paperhead.Engine;

namespace Paperhead.Game.Background;

/// <summary>Shows one sprite picked at random when it starts, and can switch to the bloody counterpart of that same pick.</summary>
public sealed class RandomSprite : Behaviour
{
    internal SpriteRenderer? _spriteRenderer;
    internal Sprite?[] _sprites = [];
    internal Sprite?[] _spritesBloody = [];
    internal int _index;

    /// <inheritdoc />
    public override void Start()
    {
        if (_sprites.Length == 0) return;
        _index = Rng.Range(0, _sprites.Length);
        if (_spriteRenderer is not null) _spriteRenderer.Sprite = _sprites[_index];
    }

    /// <summary>Shows the bloody sprite at the index picked at start (scene data binds this, for example to an animation event).</summary>
    public void SetBloody()
    {
        // A bloody set shorter than the ordinary one has no counterpart to show; the sprite stays.
        if (_spriteRenderer is null || _index >= _spritesBloody.Length) return;
        _spriteRenderer.Sprite = _spritesBloody[_index];
    }
}
