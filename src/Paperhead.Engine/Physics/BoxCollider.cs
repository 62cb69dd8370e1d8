using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Paperhead.Engine;

/// <summary>A box of <see cref="Size"/> around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider, IRenewable
{
    /// <summary>Edge lengths in local units.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    void IRenewable.Renew()
    {
        RenewCollider();
        Size = Vector3.One;
    }

    internal override ShapeGeometry Geometry => new(Size);

    internal override void BuildShapes(in Matrix4x4 toFrame, bool onDynamicBody, List<RigidBodyShape> into) =>
        into.Add(Place(new BoxShape(AtLeastMin(Size)), toFrame, Matrix4x4.Identity));
}
