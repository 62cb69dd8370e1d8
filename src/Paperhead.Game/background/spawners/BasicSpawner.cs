using System.Numerics;
using Paperhead.Engine;

namespace GameBackgroundStuff;

/// <summary>Creates a copy of a random template at its own position, upright in world axes, at the top level of the scene.</summary>
public sealed class BasicSpawner : TimedSpawner
{
    internal Template?[] _carPrefabs = [];
    internal bool _timerOnStart = true;

    /// <inheritdoc />
    public override void Start()
    {
        if (_timerOnStart) NextTimer();
    }

    private protected override void Spawn() => SpawnCar();

    internal void SpawnCar()
    {
        // Nothing to pick from is a gap in the stage's data; creating nothing beats failing every interval.
        if (_carPrefabs.Length == 0) return;
        var template = _carPrefabs[Rng.Range(0, _carPrefabs.Length)];
        if (template is null) return;
        Templates.Create(template, null, Transform.Position, Quaternion.Identity);
    }
}
