using System.Numerics;

namespace Paperhead.Engine;

/// <summary>
/// Everything a collider's simulated shapes depend on. The physics world rebuilds the shapes
/// whenever the key it computes differs from the one they were built with.
/// </summary>
internal readonly record struct ShapeKey(
    Type Kind,
    ShapeGeometry Geometry,
    Vector3 Center,
    bool Trigger,
    Matrix4x4 ToFrame,
    Rigidbody? Owner,
    bool OwnerDynamic);
