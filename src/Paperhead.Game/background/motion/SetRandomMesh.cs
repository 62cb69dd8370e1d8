using Paperhead.Engine;

namespace Paperhead.Game.Background;

/// <summary>Gives a mesh filter one of several meshes, picked when it starts; the mesh is shared, not copied.</summary>
public sealed class SetRandomMesh : Behaviour
{
    internal MeshFilter? _meshFilter;
    internal Mesh[] _meshes = [];

    /// <inheritdoc />
    public override void Start()
    {
        // An empty list would fail on every copy of the prop; there is simply nothing to pick.
        if (_meshFilter is null || _meshes.Length == 0) return;
        _meshFilter.SharedMesh = _meshes[Rng.Range(0, _meshes.Length)];
    }
}
