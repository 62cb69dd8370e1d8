using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Game.Background;

/// <summary>Gives its object a random uniform size when it starts.</summary>
public sealed class SetRandomScale : Behaviour, IRenewable
{
    internal float _minScale = 1f;
    internal float _maxScale = 1f;

    /// <inheritdoc />
    public override void Start() => Transform.LocalScale = new Vector3(Rng.Range(_minScale, _maxScale));

    void IRenewable.Renew()
    {
        _minScale = 1f;
        _maxScale = 1f;
    }
}
