using System.Numerics;
using Paperhead.Engine;
using Paperhead.Game.Background;
using Paperhead.Game.Flow;
using Paperhead.Game.Primitives;

namespace Paperhead.Game.Content.Stages.City;

/// <summary>
/// What the stages are put together from: parts made of the primitive shapes, sprites, tiled
/// quads and materials. Parts carry no collider unless a stage adds one on purpose: decor must
/// never touch the fight.
/// </summary>
internal static class StagePieces
{
    /// <summary>
    /// Readies <paramref name="root"/> to carry a stage: it becomes the scene root (unless it is
    /// one already), and the background's shared templates are registered if nobody has yet.
    /// Returns the explosion that bombs and shots leave.
    /// </summary>
    internal static Template Prepare(Transform root)
    {
        if (root.GameObject.GetComponent<SceneRoot>() is null) root.GameObject.AddComponent<SceneRoot>();
        if (Resources.Load<Template>(BackgroundResources.ExplosionPath) is null || Resources.Load<Template>(BackgroundResources.EnergyBallPath) is null)
            BackgroundResources.Register();
        return Resources.Load<Template>(BackgroundResources.ExplosionPath)!;
    }

    /// <summary>What the stage shows behind everything: <paramref name="sky"/>, or the plain <paramref name="color"/> without one.</summary>
    internal static void LevelSettings(Transform root, Material? sky, Color color) =>
        Empty("Level Settings", root, Vector3.Zero).AddComponent<ApplyLevelSettings>(s =>
        {
            s._skybox = sky;
            s._color = color;
        });

    /// <summary>An empty object placed under <paramref name="parent"/> (local position and Euler angles).</summary>
    internal static GameObject Empty(string name, Transform? parent, Vector3 position, Vector3 euler = default)
    {
        var obj = GameObject.Make(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalEulerAngles = euler;
        return obj;
    }

    /// <summary>A primitive shape with <paramref name="material"/>, set up by <paramref name="settings"/>, without a collider.</summary>
    internal static GameObject Shape<T>(string name, Transform? parent, Vector3 position, Material material, Action<T> settings, Vector3 euler = default)
        where T : Primitive, new() =>
        Shape<T, Action<T>>(name, parent, position, material, static (shape, s) => s(shape), settings, euler);

    /// <summary>As <see cref="Shape{T}"/>, with <paramref name="arg"/> handed to <paramref name="settings"/>, so that a static lambda can take the sizes a capturing one would hold.</summary>
    internal static GameObject Shape<T, TArg>(string name, Transform? parent, Vector3 position, Material material, Action<T, TArg> settings, TArg arg, Vector3 euler = default)
        where T : Primitive, new()
    {
        var obj = Empty(name, parent, position, euler);
        // Static lambdas handed what they set: capturing ones allocated at every part of every copy.
        obj.AddComponent(static (MeshRenderer r, Material m) => r.SharedMaterial = m, material);
        obj.AddComponent(static (T shape, (Action<T, TArg> Settings, TArg Arg) s) =>
        {
            shape.GenerateCollider = false;
            // No material of the stages uses a normal map.
            shape.GenerateTangents = false;
            s.Settings(shape, s.Arg);
        }, (settings, arg));
        return obj;
    }

    /// <summary>A box of <paramref name="size"/> (x, y, z) centred on its position.</summary>
    internal static GameObject Box(string name, Transform? parent, Vector3 position, Vector3 size, Material material, Vector3 euler = default) =>
        Shape<CubePrimitive, Vector3>(name, parent, position, material, static (c, s) =>
        {
            c.Width = s.X;
            c.Height = s.Y;
            c.Length = s.Z;
        }, size, euler);

    /// <summary>A capped cylinder along its own y axis.</summary>
    internal static GameObject Cylinder(string name, Transform? parent, Vector3 position, float radius, float height, Material material, Vector3 euler = default, int sides = 14) =>
        Shape<CylinderPrimitive, (float Radius, float Height, int Sides)>(name, parent, position, material, static (c, s) =>
        {
            c.Radius = s.Radius;
            c.Height = s.Height;
            c.Sides = s.Sides;
        }, (radius, height, sides), euler);

    /// <summary>A ball; few segments give a faceted rock, many a smooth planet.</summary>
    internal static GameObject Ball(string name, Transform? parent, Vector3 position, float radius, Material material, int segments = 14) =>
        Shape<SpherePrimitive, (float Radius, int Segments)>(name, parent, position, material, static (s, a) =>
        {
            s.Radius = a.Radius;
            s.LatitudeSegments = Math.Max(3, a.Segments * 2 / 3);
            s.LongitudeSegments = a.Segments;
        }, (radius, segments));

    /// <summary>A sprite facing the camera (−z), drawn <paramref name="order"/> over sprites it overlaps.</summary>
    internal static GameObject SpriteAt(string name, Transform? parent, Vector3 position, Sprite sprite, int order = 0)
    {
        var obj = Empty(name, parent, position);
        obj.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = sprite;
            r.SortingOrder = order;
        });
        return obj;
    }

    /// <summary>
    /// A flat rectangle in its own x–y plane facing −z, its texture repeated
    /// <paramref name="repeat"/> times across it. Turn it by (90, 0, 0) to lie face up with the
    /// texture's top toward +z. The repeat is what a scrolling or tiled texture needs, which the
    /// plane shape (one texture across its whole size) cannot give.
    /// </summary>
    internal static GameObject TiledQuad(string name, Transform? parent, Vector3 position, Vector2 size, Vector2 repeat, Material material, Vector3 euler = default)
    {
        var obj = Empty(name, parent, position, euler);
        float w = size.X * 0.5f, h = size.Y * 0.5f;
        var mesh = new Mesh
        {
            Name = name,
            HideFlags = HideFlags.DontSave,
            Vertices = [new(-w, -h, 0f), new(-w, h, 0f), new(w, h, 0f), new(w, -h, 0f)],
            Normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
            Uv = [new(0f, 0f), new(0f, repeat.Y), new(repeat.X, repeat.Y), new(repeat.X, 0f)],
        };
        // Clockwise as seen from the front.
        mesh.Triangles = [0, 1, 2, 0, 2, 3];
        obj.AddComponent<MeshFilter>(f => f.SharedMesh = mesh);
        obj.AddComponent<MeshRenderer>(r => r.SharedMaterial = material);
        return obj;
    }

    /// <summary>A surface lit by the sun, optionally textured.</summary>
    internal static Material Lit(Color color, Texture? texture = null) =>
        new(Shaders.Diffuse) { Color = color, MainTexture = texture, HideFlags = HideFlags.DontSave };

    /// <summary>A lit surface that also gives off light of its own (lamps, engines, windows at night).</summary>
    internal static Material Glowing(Color color, Color emission, Texture? texture = null) =>
        new(Shaders.Diffuse) { Color = color, EmissionColor = emission, MainTexture = texture, HideFlags = HideFlags.DontSave };

    /// <summary>Colour and texture as they are, whatever the light (sky pictures, starfields).</summary>
    internal static Material Unlit(Color color, Texture? texture = null) =>
        new(Shaders.Unlit) { Color = color, MainTexture = texture, HideFlags = HideFlags.DontSave };

    /// <summary>A see-through lit surface; the colour's alpha is its opacity.</summary>
    internal static Material Glass(Color color) =>
        new(Shaders.Transparent) { Color = color, HideFlags = HideFlags.DontSave };
}
