using System.Numerics;
using Paperhead.Engine;
using Paperhead.Game.Background;

namespace GameBackgroundStuff;

/// <summary>
/// Creates a copy of a random template under itself, placed and turned like itself, and can hand
/// the copy a speed (along its own, hence the spawner's, axes) and a lifetime.
/// </summary>
public sealed class CarSpawner : TimedSpawner
{
    internal Template?[] _carPrefabs = [];
    internal bool _timerOnStart = true;
    internal bool _setSpeed;
    internal Vector3 _speed;
    internal bool _setDestroyAfterTime;
    internal float _destroyAfterTime = 4f;

    /// <inheritdoc />
    public override void Start()
    {
        if (_timerOnStart) NextTimer();
    }

    private protected override void Spawn() => SpawnCar();

    internal void SpawnCar()
    {
        if (_carPrefabs.Length == 0) return;
        var template = _carPrefabs[Rng.Range(0, _carPrefabs.Length)];
        if (template is null) return;
        var car = Templates.Create(template, Transform, Transform.Position, Transform.Rotation);

        // Only the copy's root is asked; a car without the component simply keeps its own settings.
        if (_setSpeed) car.GetComponent<MoveTransform>()?.SetSpeed(_speed);
        if (_setDestroyAfterTime) car.GetComponent<DestroyAfterSeconds>()?.SetTime(_destroyAfterTime);
    }
}
