using Paperhead.Engine;

namespace Paperhead.Game.Presentation;

/// <summary>Turns its object's forward axis toward a target every frame, world up as up.</summary>
public sealed class LookAt : Behaviour
{
    internal Transform? target;

    /// <inheritdoc />
    public override void Update()
    {
        if (target.IsAlive()) Transform.LookAt(target);
    }
}
