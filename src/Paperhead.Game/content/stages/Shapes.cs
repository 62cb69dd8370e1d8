using System.Numerics;
using Paperhead.Engine;
using Paperhead.Game.Primitives;

namespace Paperhead.Game.Content.Stages;

/// <summary>
/// The few calls stage and soldier builders are written in: plain nodes, primitive shapes with a
/// material of their own, and materials. Shapes get no collider: stage dressing never touches the fight.
/// </summary>
internal static class Shapes
{
    /// <summary>An empty object under <paramref name="parent"/>: a pivot or a group.</summary>
    internal static GameObject Node(string name, Transform parent, Vector3 position, Vector3? euler = null, Vector3? scale = null)
    {
        var obj = new GameObject(name, parent);
        obj.Transform.LocalPosition = position;
        if (euler is { } e) obj.Transform.LocalRotation = MathUtil.Euler(e);
        if (scale is { } s) obj.Transform.LocalScale = s;
        return obj;
    }

    /// <summary>A primitive shape of kind <typeparamref name="T"/> drawn with <paramref name="material"/>, its settings written before it builds.</summary>
    internal static GameObject Add<T>(string name, Transform parent, Vector3 position, Material material, Action<T>? settings = null, Vector3? euler = null, Vector3? scale = null)
        where T : Primitive, new()
    {
        var obj = Node(name, parent, position, euler, scale);
        obj.AddComponent<MeshRenderer>(r => r.SharedMaterial = material);
        obj.AddComponent<T>(shape =>
        {
            shape.GenerateCollider = false;
            shape.GenerateTangents = false;
            settings?.Invoke(shape);
        });
        return obj;
    }

    /// <summary>A material of its own for generated stage content, never saved.</summary>
    internal static Material Paint(Color color, string shader = Material.DefaultShader, Texture? texture = null, string name = "") =>
        new(shader, name) { Color = color, MainTexture = texture, HideFlags = HideFlags.DontSave };
}
