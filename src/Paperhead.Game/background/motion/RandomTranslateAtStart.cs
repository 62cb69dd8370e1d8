using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Game.Background;

/// <summary>Shifts its object once, when it starts, by a random offset along its own axes.</summary>
public sealed class RandomTranslateAtStart : Behaviour, IRenewable
{
    internal float _range = 20f;

    /// <inheritdoc />
    public override void Start()
    {
        var x = Rng.Range(-_range, _range);
        var y = Rng.Range(-_range, _range);
        var z = Rng.Range(-_range, _range);
        Transform.Translate(new Vector3(x, y, z));
    }

    void IRenewable.Renew() => _range = 20f;
}
