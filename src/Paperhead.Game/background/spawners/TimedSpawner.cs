using Paperhead.Engine;

namespace GameBackgroundStuff;

/// <summary>
/// The timer cycle the spawners share: wait a random interval, create one object, draw the next
/// interval. A frame longer than several intervals still creates only one object.
/// </summary>
public abstract class TimedSpawner : Behaviour
{
    internal float _timerMinRange = 5f;
    internal float _timerMaxRange = 15f;
    internal float _timer;
    internal float _timerMax;

    internal void NextTimer()
    {
        _timer = 0f;
        _timerMax = Rng.Range(_timerMinRange, _timerMaxRange);
    }

    /// <inheritdoc />
    public override void Update()
    {
        _timer += Time.DeltaTime;
        if (_timer > _timerMax)
        {
            Spawn();
            NextTimer();
        }
    }

    /// <summary>Creates this spawner's object.</summary>
    private protected abstract void Spawn();
}
