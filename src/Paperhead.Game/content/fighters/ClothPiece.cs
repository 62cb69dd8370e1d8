using System.Numerics;
using Paperhead.Engine;
using Paperhead.Game.Presentation;

namespace Paperhead.Game.Content.Fighters;

/// <summary>Scarves and sashes: a strip of cloth pinned to a joint, in the accent colour, taking the alternative trim in a mirror match.</summary>
internal static class ClothPiece
{
    /// <summary>
    /// A strip under <paramref name="joint"/> at <paramref name="position"/>, turned to hang in the
    /// model's side plane so it shows from the side the fight is watched from.
    /// </summary>
    internal static Cloth Add(string name, Transform joint, Vector3 position, float width, float length, Material material, Material alternative)
    {
        var obj = new GameObject(name, joint);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = MathUtil.Euler(0f, 90f, 0f);
        // The strip's own mesh object, made here so it carries its part of the mirror-match look.
        var mesh = new GameObject("ClothMesh", obj.Transform);
        mesh.AddComponent<MeshFilter>();
        mesh.AddComponent<MeshRenderer>(r => r.SharedMaterial = material);
        mesh.AddComponent<EnemyVisualsSetter>(e => e._material = alternative);
        return obj.AddComponent<Cloth>(c =>
        {
            c.Width = width;
            c.Length = length;
            c.Segments = 7;
            c.WidthSegments = 1;
            c.Material = material;
            c.Wind = new Vector3(-1.2f, 0f, 0.6f);
        });
    }

    /// <summary>Restarts <paramref name="cloths"/> whenever the model becomes enabled.</summary>
    internal static void Restart(GameObject model, params Cloth[] cloths) =>
        model.AddComponent<ClothVisuals>(v => v.Cloths = cloths);
}
