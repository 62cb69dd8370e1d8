using Paperhead.Engine;

namespace Paperhead.Game.Background;

/// <summary>Comic speed lines: shows the first n of its line objects, n stepping up by one at random intervals of up to 3 s and wrapping from all shown back to none.</summary>
public sealed class ToonScreenLines : Behaviour
{
    private const float LongestStep = 3f;

    internal GameObject?[] _lines = [];
    internal float _timer;
    internal float _timerMax = 1f;
    internal int _index;

    /// <inheritdoc />
    public override void Start()
    {
        _index = Rng.Range(0, _lines.Length);
        SetLines(_index);
    }

    /// <inheritdoc />
    public override void Update()
    {
        _timer += Time.DeltaTime;
        if (!(_timer > _timerMax)) return;
        _timerMax = Rng.Value * LongestStep;
        _timer = 0f;
        _index++;
        if (_index > _lines.Length) _index = 0;
        SetLines(_index);
    }

    /// <summary>Shows the lines before index <paramref name="linesCount"/> and hides the rest.</summary>
    public void SetLines(int linesCount)
    {
        for (var i = 0; i < _lines.Length; i++) _lines[i]?.SetActive(i < linesCount);
    }
}
