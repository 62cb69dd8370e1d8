using System.Numerics;

namespace Paperhead.Engine;

/// <summary>One thing a camera draws: a submesh with its material, or a sprite's quad.</summary>
/// <param name="Renderer">The renderer it comes from.</param>
/// <param name="Mesh">The mesh, or null for a sprite.</param>
/// <param name="Submesh">The submesh drawn (0 for a sprite).</param>
/// <param name="Material">The material; for a sprite, its renderer's material or null.</param>
/// <param name="Sprite">The sprite, or null for a mesh.</param>
/// <param name="World">Object to world for a mesh; the unit quad to world for a sprite (see <see cref="SpriteGeometry.QuadToObject"/>).</param>
/// <param name="ViewDepth">Distance of its centre ahead of the camera.</param>
/// <param name="Sequence">Position in the scene's listing order, to keep ties stable.</param>
public readonly record struct RenderItem(
    Renderer Renderer, Mesh? Mesh, int Submesh, Material? Material, Sprite? Sprite, Matrix4x4 World, float ViewDepth, int Sequence);
