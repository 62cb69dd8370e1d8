using Paperhead.Engine;

namespace Paperhead.Game.Background;

/// <summary>Holds a normal sprite for a random time, then plays a short run of sprites at a fixed rate, then returns to the normal sprite.</summary>
public sealed class SpriteRendererSpriteSwapAnimMultiple : Behaviour
{
    internal SpriteRenderer? _spriteRenderer;
    internal Sprite? _normal;
    internal Sprite?[] _animSprites = [];
    internal float _minNormal = 1f;
    internal float _maxNormal = 1f;
    // A state, not a delegate: assigning a method group made a new delegate at every change.
    private Mode _mode;
    internal float _timer;
    internal float _timerMax = 1f;
    internal int _animationSpriteIndex;
    internal float _timePerAnimSprite = 0.2f;
    internal float _timerAnimSprite;

    /// <inheritdoc />
    public override void Start()
    {
        _spriteRenderer = GetComponent<SpriteRenderer>();
        StartNormal();
    }

    /// <inheritdoc />
    public override void Update()
    {
        switch (_mode)
        {
            case Mode.Normal: ActionNormal(); break;
            case Mode.Animation: ActionAnimation(); break;
        }
    }

    internal void StartNormal()
    {
        _mode = Mode.Normal;
        _timer = 0f;
        _timerMax = Rng.Range(_minNormal, _maxNormal);
        Show(_normal);
    }

    internal void ActionNormal()
    {
        _timer += Time.DeltaTime;
        if (_timer > _timerMax) StartAnimation();
    }

    internal void StartAnimation()
    {
        // With no animation sprites there is nothing to play; the normal sprite simply holds on.
        if (_animSprites.Length == 0)
        {
            StartNormal();
            return;
        }
        _mode = Mode.Animation;
        _timer = 0f;
        Show(_animSprites[0]);
    }

    internal void ActionAnimation()
    {
        _timerAnimSprite += Time.DeltaTime;
        if (!(_timerAnimSprite > _timePerAnimSprite)) return;
        _timerAnimSprite = 0f;
        _animationSpriteIndex++;
        if (_animationSpriteIndex == _animSprites.Length)
        {
            _animationSpriteIndex = 0;
            StartNormal();
            return;
        }
        Show(_animSprites[_animationSpriteIndex]);
    }

    private enum Mode { None, Normal, Animation }

    private void Show(Sprite? sprite)
    {
        if (_spriteRenderer is not null) _spriteRenderer.Sprite = sprite;
    }
}
