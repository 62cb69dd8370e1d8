using Paperhead.Engine;
using Paperhead.Game.Primitives;

namespace Paperhead.Game.Content.Stages;

/// <summary>
/// Meshes made by primitive shapes on hidden objects, for props that share them (random rock
/// shapes, embers). A shape builds its mesh only when it comes alive, after the stage's build is
/// done; the bank hands out one array at build time and fills it in as soon as its shapes have
/// built, which is before anything of the build starts and reads it.
/// </summary>
internal sealed class MeshBank : Behaviour
{
    private MeshFilter[] _sources = [];

    /// <summary>One mesh per shape, in the order given; filled when the bank comes alive.</summary>
    internal Mesh[] Meshes { get; private set; } = [];

    /// <summary>A bank under <paramref name="parent"/> with one hidden object per shape.</summary>
    internal static MeshBank Create(string name, Transform parent, params Action<GameObject>[] shapes)
    {
        var bank = new GameObject(name, parent);
        var sources = new MeshFilter[shapes.Length];
        for (var i = 0; i < shapes.Length; i++)
        {
            var source = new GameObject($"{name} {i}", bank.Transform);
            source.AddComponent<MeshRenderer>(r => r.Enabled = false);
            sources[i] = source.AddComponent<MeshFilter>();
            shapes[i](source);
        }
        // Added after its shapes, so it comes alive after them and finds their meshes built.
        return bank.AddComponent<MeshBank>(b =>
        {
            b._sources = sources;
            b.Meshes = new Mesh[sources.Length];
        });
    }

    /// <summary>A bank entry: a primitive of kind <typeparamref name="T"/> with the given settings.</summary>
    internal static Action<GameObject> Shape<T>(Action<T> settings) where T : Primitive, new() =>
        obj => obj.AddComponent<T>(shape =>
        {
            shape.GenerateCollider = false;
            shape.GenerateTangents = false;
            settings(shape);
        });

    /// <inheritdoc />
    public override void OnEnable()
    {
        for (var i = 0; i < _sources.Length; i++)
            if (_sources[i].SharedMesh is { } mesh) Meshes[i] = mesh;
    }
}
