using Paperhead.Engine;

namespace Paperhead.Game.Background;

/// <summary>Alternates its sprite renderer between a normal and an on sprite, each held for a random time (blinking lights, flickering signs).</summary>
public sealed class SpriteRendererSpriteSwapAnim : Behaviour
{
    internal SpriteRenderer? _spriteRenderer;
    internal Sprite? _normal;
    internal Sprite? _on;
    internal float _minNormal = 1f;
    internal float _maxNormal = 1f;
    internal float _minOn = 1f;
    internal float _maxOn = 1f;
    // A state, not a delegate: assigning a method group made a new delegate at every swap.
    private Mode _mode;
    internal float _timer;
    internal float _timerMax = 1f;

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
            case Mode.On: ActionOn(); break;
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
        if (_timer > _timerMax) StartOn();
    }

    internal void StartOn()
    {
        _mode = Mode.On;
        _timer = 0f;
        _timerMax = Rng.Range(_minOn, _maxOn);
        Show(_on);
    }

    internal void ActionOn()
    {
        _timer += Time.DeltaTime;
        if (_timer > _timerMax) StartNormal();
    }

    private enum Mode { None, Normal, On }

    private void Show(Sprite? sprite)
    {
        if (_spriteRenderer is not null) _spriteRenderer.Sprite = sprite;
    }
}
