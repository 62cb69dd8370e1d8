using Paperhead.Engine;
using Paperhead.Game.Background;

namespace GameBackgroundStuff;

/// <summary>
/// A spawn point of the background battle: at random intervals it creates a character from one
/// of its templates, unless its team already has <c>_maxUnits</c> living members. The cap counts
/// the whole team, so the spawners of one team share it.
/// </summary>
public sealed class BattleSimSpawner : TimedSpawner
{
    internal Template?[] _prefabs = [];
    internal bool _timerOnStart = true;
    internal int _maxUnits = 5;
    internal int _team;

    /// <inheritdoc />
    public override void Start()
    {
        if (_timerOnStart) NextTimer();
    }

    // A team other than 0 and 1 has no list: such a spawner never spawns but keeps drawing intervals.
    private protected override void Spawn()
    {
        var team = BattleSimModel.ListOf(_team);
        if (team is not null && team.Count < _maxUnits) SpawnUnit();
    }

    /// <summary>A copy of a random template under this spawner, at the spawner's world position; the template's team decides where it joins.</summary>
    internal void SpawnUnit()
    {
        // Nothing to pick from is a gap in the stage's data; creating nothing beats failing every interval.
        if (_prefabs.Length == 0) return;
        var template = _prefabs[Rng.Range(0, _prefabs.Length)];
        if (template is null) return;
        Templates.Create(template, Transform, Transform.Position);
    }
}
