using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Paperhead.Engine;

/// <summary>A capsule of <see cref="Radius"/> and total <see cref="Height"/> along one local axis.</summary>
public sealed class CapsuleCollider : Collider
{
    /// <summary>Radius of the rounded ends.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Total height, ends included; a height below twice the radius gives a sphere.</summary>
    public float Height { get; set; } = 2f;

    /// <summary>Axis of the capsule: 0 = x, 1 = y (default), 2 = z.</summary>
    public int Direction { get; set; } = 1;

    internal override ShapeGeometry Geometry => new(new Vector3(Radius, Height, Direction));

    internal override void BuildShapes(in Matrix4x4 toFrame, bool onDynamicBody, List<RigidBodyShape> into)
    {
        var radius = AtLeastMin(Radius);
        var straight = MathF.Max(MathF.Abs(Height) - 2f * radius, 0f);
        // The library's capsule runs along y; turn it onto the chosen axis.
        var axis = Direction switch
        {
            0 => Matrix4x4.CreateRotationZ(-MathF.PI / 2f),
            2 => Matrix4x4.CreateRotationX(MathF.PI / 2f),
            _ => Matrix4x4.Identity,
        };
        into.Add(Place(new CapsuleShape(radius, straight), toFrame, axis));
    }
}
