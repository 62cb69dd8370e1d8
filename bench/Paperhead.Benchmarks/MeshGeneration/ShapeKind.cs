namespace Paperhead.Benchmarks.MeshGeneration;

/// <summary>The shapes compared with raylib's own generators.</summary>
public enum ShapeKind
{
    Sphere,
    Cylinder,
    Torus,
    Cube,
    Plane,
}
