using System.Numerics;

namespace Paperhead.Engine;

/// <summary>
/// The settings a collider's shape is built from: sizes packed in <see cref="Size"/>, and the mesh
/// with the version it had, so an edited mesh counts as a change.
/// </summary>
internal readonly record struct ShapeGeometry(Vector3 Size, Mesh? Mesh = null, int MeshVersion = 0, bool Convex = false);
