using Paperhead.Engine;

namespace Paperhead.Game.Presentation;

/// <summary>
/// A flat head's face: mostly the default face, now and then a random expression for a second,
/// and the injured face whenever the head comes low (the fighter is down). Height is the only
/// cue; no fight event reaches it. Player 2's head swaps in a second sprite set.
/// </summary>
public sealed class HeadRandomExpressions : Behaviour
{
    /// <summary>World height below which the head counts as down.</summary>
    public const float InjuredHeight = 1.5f;

    /// <summary>Seconds the injured face shows before the head checks again.</summary>
    public const float InjuredSeconds = 0.25f;

    internal SpriteRenderer? _spriteRenderer;
    internal Sprite? _spriteDefault;
    internal Sprite? _spriteDefault2;
    internal Sprite? _spriteInjured;
    internal Sprite? _spriteInjured2;
    internal Sprite[] _spriteExpressions = Array.Empty<Sprite>();
    internal Sprite[] _spriteExpressions2 = Array.Empty<Sprite>();
    // A state, not a delegate: assigning a method group made a new delegate at every change.
    private Mode _mode = Mode.Normal;
    internal float _timer;
    internal float _timerMax;

    private enum Mode { Normal, Expression, Injured }

    /// <inheritdoc />
    public override void Start() => StartActionNormal();

    /// <inheritdoc />
    public override void Update()
    {
        switch (_mode)
        {
            case Mode.Normal: ActionNormal(); break;
            case Mode.Expression: ActionExpression(); break;
            default: ActionInjured(); break;
        }
    }

    public void StartActionNormal()
    {
        _timer = 0f;
        _timerMax = Rng.Range(1, 4);
        _mode = Mode.Normal;
        Show(_spriteDefault);
    }

    public void StartActionExpression()
    {
        _timer = 0f;
        _timerMax = Rng.Range(1, 2);
        // An empty set keeps whatever face shows; the set is meant to hold at least one.
        Sprite? face = _spriteExpressions.Length > 0 ? _spriteExpressions[Rng.Range(0, _spriteExpressions.Length)] : null;
        _mode = Mode.Expression;
        if (face is not null) Show(face);
    }

    public void StartActionInjured()
    {
        _timer = 0f;
        _timerMax = InjuredSeconds;
        _mode = Mode.Injured;
        Show(_spriteInjured);
    }

    public void ActionNormal()
    {
        _timer += Time.DeltaTime;
        if (_timer > _timerMax) StartActionExpression();
        if (IsLow) StartActionInjured();
    }

    public void ActionExpression()
    {
        _timer += Time.DeltaTime;
        if (_timer > _timerMax) StartActionNormal();
        if (IsLow) StartActionInjured();
    }

    public void ActionInjured()
    {
        _timer += Time.DeltaTime;
        if (_timer > _timerMax) StartActionNormal();
    }

    public void SetPlayer2()
    {
        _spriteDefault = _spriteDefault2;
        _spriteExpressions = _spriteExpressions2;
        _spriteInjured = _spriteInjured2;
        Show(_spriteDefault);
    }

    private bool IsLow => Transform.Position.Y < InjuredHeight;

    private void Show(Sprite? sprite)
    {
        if (_spriteRenderer is not null) _spriteRenderer.Sprite = sprite;
    }
}
