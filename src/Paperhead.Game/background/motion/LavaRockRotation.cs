using System.Numerics;
using Paperhead.Engine;

namespace GameBackgroundStuff;

/// <summary>Turns a rock about its own z axis by a random whole number of degrees when it starts, so copies of one rock look different.</summary>
public sealed class LavaRockRotation : Behaviour
{
    internal Transform? _rock;

    /// <inheritdoc />
    public override void Start() => _rock?.Rotate(new Vector3(0f, 0f, Rng.Range(0, 360)));
}
