using System.Numerics;
using Paperhead.Engine;

namespace GameBackgroundStuff;

/// <summary>
/// Creates a copy of a random template at its own position, upright in world axes, at the top
/// level of the scene. What it made and is still alive goes with it when it is destroyed, so a
/// stage's props end with the stage although they are not under it.
/// </summary>
public sealed class BasicSpawner : TimedSpawner
{
    internal Template?[] _carPrefabs = [];
    internal bool _timerOnStart = true;

    // Held with the life each had when made: the objects of a copy that ended go to later copies,
    // perhaps another spawner's, which this one must neither list nor destroy.
    private readonly List<ObjectRef> _made = new();

    /// <summary>The copies this spawner made that are still alive.</summary>
    internal IEnumerable<GameObject> Made => _made.Where(o => o.IsAlive).Select(o => o.Target!);

    /// <inheritdoc />
    public override void Start()
    {
        if (_timerOnStart) NextTimer();
    }

    /// <inheritdoc />
    public override void OnDestroy()
    {
        foreach (var made in _made)
            if (made.IsAlive) GameObject.Destroy(made.Target);
        _made.Clear();
    }

    private protected override void Spawn() => SpawnCar();

    internal void SpawnCar()
    {
        // Nothing to pick from is a gap in the stage's data; creating nothing beats failing every interval.
        if (_carPrefabs.Length == 0) return;
        var template = _carPrefabs[Rng.Range(0, _carPrefabs.Length)];
        if (template is null) return;
        // Copies that ended on their own are dropped here, so the list stays as short as what lives.
        _made.RemoveAll(o => !o.IsAlive);
        _made.Add(new ObjectRef(Templates.Create(template, null, Transform.Position, Quaternion.Identity)));
    }
}
