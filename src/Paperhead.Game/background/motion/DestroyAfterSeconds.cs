using Paperhead.Engine;

namespace Paperhead.Game.Background;

/// <summary>Removes its object once its lifetime has passed; the end of every car, shot and ember.</summary>
public sealed class DestroyAfterSeconds : Behaviour, IRenewable
{
    internal float _timerMax;
    internal float _timer;

    /// <summary>Replaces the lifetime; the car spawner hands its lifetime over through this.</summary>
    public void SetTime(float timer) => _timerMax = timer;

    /// <inheritdoc />
    public override void Update()
    {
        _timer += Time.DeltaTime;
        if (_timer > _timerMax) GameObject.Destroy();
    }

    void IRenewable.Renew()
    {
        _timerMax = 0f;
        _timer = 0f;
    }
}
