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
        var obj = GameObject.Make(name, parent);
        obj.Transform.LocalPosition = position;
        if (euler is { } e) obj.Transform.LocalRotation = MathUtil.Euler(e);
        if (scale is { } s) obj.Transform.LocalScale = s;
        return obj;
    }

    /// <summary>A primitive shape of kind <typeparamref name="T"/> drawn with <paramref name="material"/>, its settings written before it builds.</summary>
    internal static GameObject Add<T>(string name, Transform parent, Vector3 position, Material material, Action<T>? settings = null, Vector3? euler = null, Vector3? scale = null)
        where T : Primitive, new() =>
        Add<T, Action<T>?>(name, parent, position, material, static (shape, s) => s?.Invoke(shape), settings, euler, scale);

    /// <summary>As <see cref="Add{T}"/>, with <paramref name="arg"/> handed to <paramref name="settings"/>, so that a static lambda can take the sizes a capturing one would hold.</summary>
    internal static GameObject Add<T, TArg>(string name, Transform parent, Vector3 position, Material material, Action<T, TArg> settings, TArg arg, Vector3? euler = null, Vector3? scale = null)
        where T : Primitive, new()
    {
        var obj = Node(name, parent, position, euler, scale);
        // Static lambdas handed what they set: capturing ones allocated at every part of every copy.
        obj.AddComponent(static (MeshRenderer r, Material m) => r.SharedMaterial = m, material);
        obj.AddComponent(static (T shape, (Action<T, TArg> Settings, TArg Arg) s) =>
        {
            shape.GenerateCollider = false;
            shape.GenerateTangents = false;
            s.Settings(shape, s.Arg);
        }, (settings, arg));
        return obj;
    }

    /// <summary>A material of its own for generated stage content, never saved.</summary>
    internal static Material Paint(Color color, string shader = Material.DefaultShader, Texture? texture = null, string name = "") =>
        new(shader, name) { Color = color, MainTexture = texture, HideFlags = HideFlags.DontSave };
}
