using Paperhead.Engine;

namespace Paperhead.Game.Presentation;

/// <summary>
/// Gives a part of player 2's fighter its own look in a mirror match: another sprite, or a tint,
/// on a sprite part, and another material on any part. It acts only when the mirror-match hook
/// calls <see cref="SetEnemy"/>.
/// </summary>
public sealed class EnemyVisualsSetter : Behaviour
{
    internal SpriteRenderer? _spriteRenderer;
    internal Color _enemyColor = Color.Clear;
    internal Material? _material;
    internal Sprite? _spriteToSet;

    public void SetEnemy()
    {
        _spriteRenderer = GetComponent<SpriteRenderer>();
        if (_spriteRenderer is not null)
        {
            if (_spriteToSet is not null) _spriteRenderer.Sprite = _spriteToSet;
            else _spriteRenderer.Color = _enemyColor;
        }
        // The material asset itself, shared: it replaces whatever the caller has just assigned.
        var renderer = GetComponent<Renderer>();
        if (renderer is not null && _material is not null) renderer.SharedMaterial = _material;
    }
}
