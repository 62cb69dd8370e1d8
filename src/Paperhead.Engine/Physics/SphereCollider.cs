/*
 * Turns a radius into a simulated sphere, and reports that radius as the geometry whose change
 * makes the physics world rebuild the shape.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Paperhead.Engine;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Collider.Center"/>.</summary>
public sealed class SphereCollider : Collider, IRenewable
{
    /// <summary>Radius in local units.</summary>
    public float Radius { get; set; } = 0.5f;

    void IRenewable.Renew()
    {
        RenewCollider();
        // Must equal the property's initializer, or a renewed collider would start with a
        // different size.
        Radius = 0.5f;
    }

    internal override ShapeGeometry Geometry => new(new Vector3(Radius, 0f, 0f));

    internal override void BuildShapes(in Matrix4x4 toFrame, bool onDynamicBody, List<RigidBodyShape> into) =>
        into.Add(Place(new SphereShape(AtLeastMin(Radius)), toFrame, Matrix4x4.Identity));
}
