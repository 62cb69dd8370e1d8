namespace Paperhead.Fighting;

/// <summary>
/// A beginner who mashes: every few steps a fresh random direction (never away from the
/// opponent, so it never guards) and a random fight button pressed now and then. Seeded, so a
/// simulated match with it replays exactly. The bottom rung the AI levels are measured against.
/// </summary>
public sealed class ButtonMasher
{
    // Toward the opponent is +1; the masher never holds -1 (away), so it never blocks.
    private static readonly (float Toward, float Vertical)[] Directions =
    {
        (0f, 0f), (1f, 0f), (0f, -1f), (1f, -1f), (0f, 1f), (1f, 1f),
    };

    private FightRandom _random;
    private int _directionLeft;
    private (float Toward, float Vertical) _direction;
    private int _held = -1;

    /// <summary>A masher drawing from <paramref name="seed"/>.</summary>
    public ButtonMasher(int seed) => _random = new FightRandom(seed);

    /// <summary>What it holds in the step about to be taken.</summary>
    public PadState Read(AiFighter me, AiFighter opponent)
    {
        if (--_directionLeft <= 0)
        {
            _direction = Directions[_random.Next(Directions.Length)];
            _directionLeft = _random.Next(6, 20);
        }
        var buttons = InputReferenceTable.FightButtons;
        // A button is held for one step, so every press reads as a fresh one.
        _held = _held < 0 && _random.NextDouble() < 0.3 ? _random.Next(buttons.Count) : -1;
        var toward = opponent.X >= me.X ? 1f : -1f;
        var pad = PadState.Neutral.WithAxes(_direction.Toward * toward, _direction.Vertical);
        return _held >= 0 ? pad.With(buttons[_held]) : pad;
    }
}
