using System.Buffers;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using Paperhead.Engine;

namespace Paperhead.Game.Primitives;

/// <summary>
/// Base of the procedural shapes. Each time it becomes enabled it builds a fresh mesh from its
/// settings, shows it through the object's <see cref="MeshFilter"/> and <see cref="MeshRenderer"/>
/// (added when missing; add the renderer first to give it a material of your own) and fits a
/// collider of the shape's kind. Shapes override <see cref="UpdateMeshFunc"/> and
/// <see cref="UpdateColliderFunc"/>.
/// </summary>
public abstract class Primitive : Behaviour
{
    /// <summary>Hide flags 13 of every generated mesh and material: hidden in the hierarchy, never saved with a scene, not editable.</summary>
    public const HideFlags GeneratedHideFlags = HideFlags.HideInHierarchy | HideFlags.DontSaveInEditor | HideFlags.NotEditable;

    /// <summary>After building, reverse the normals and the winding of every triangle.</summary>
    public bool FlipNormals;

    /// <summary>After building, replace every v texture coordinate by −v.</summary>
    public bool FlipUVsVertical;

    /// <summary>After building, replace every u texture coordinate by −u.</summary>
    public bool FlipUVsHorizontal;

    /// <summary>Fit a collider of the shape's kind; when false, <see cref="RemoveCollider"/> runs instead.</summary>
    public bool GenerateCollider = true;

    /// <summary>Kept with the settings; no step of the generation reads it.</summary>
    public bool OptimizeMesh = true;

    /// <summary>Compute per-vertex tangents after building.</summary>
    public bool GenerateTangents = true;

    /// <summary>The generated mesh: made anew at every enabling, null before the first one.</summary>
    protected Mesh? mMesh;

    private Material? _defaultMaterial;
    private HashSet<string>? _loggedRefusals;
    private bool _refusedBuild;

    /// <summary>Back to a new shape's settings and no mesh, for a shape made again (<see cref="IRenewable"/>).</summary>
    private protected void RenewPrimitive()
    {
        FlipNormals = false;
        FlipUVsVertical = false;
        FlipUVsHorizontal = false;
        GenerateCollider = true;
        OptimizeMesh = true;
        GenerateTangents = true;
        mMesh = null;
        _defaultMaterial = null;
        _loggedRefusals = null;
        _refusedBuild = false;
        KnownFinite = false;
    }

    /// <summary>The enable sequence: new mesh, default material when the renderer has none, then a full rebuild.</summary>
    public override void OnEnable()
    {
        var filter = GetComponent<MeshFilter>() ?? AddComponent<MeshFilter>();
        var renderer = GetComponent<MeshRenderer>() ?? AddComponent<MeshRenderer>();
        mMesh = new Mesh { HideFlags = GeneratedHideFlags };
        filter.SharedMesh = mMesh;
        // Made when first needed: nothing but a renderer without a material ever shows it, so a
        // shape drawn with a material of its own never pays for one.
        if (renderer.SharedMaterial is null)
            renderer.SharedMaterial = _defaultMaterial ??= new Material(Material.DefaultShader) { HideFlags = GeneratedHideFlags };
        UpdatePrimitive();
    }

    /// <summary>Inside the editor the mesh is detached and dropped; on a device it stays on show.</summary>
    public override void OnDisable()
    {
        if (!Application.IsEditor) return;
        var filter = GetComponent<MeshFilter>();
        if (filter is not null) filter.SharedMesh = null;
        mMesh?.Clear();
        mMesh = null;
    }

    /// <summary>
    /// Rebuilds the mesh, its optional post-processing and the collider from the settings as they
    /// are now. Before the first enabling (or after the editor dropped the mesh) there is nothing to
    /// rebuild; the next enabling builds from the same settings.
    /// </summary>
    public void UpdatePrimitive()
    {
        if (mMesh is null) return;
        mMesh.Clear();
        var key = Key();
        if (SharedBuilds.TryGet(key, out var built))
        {
            // The same settings were built before: their finished mesh, post-processing included.
            mMesh.Show(built);
        }
        else
        {
            _refusedBuild = false;
            KnownFinite = false;
            UpdateMeshFunc();
            if (!KnownFinite && !IsFinite(mMesh) && Refuses(NotFiniteProblem))
            {
                mMesh.Clear();
                mMesh.Name = "";
            }
            if (FlipNormals) ReverseNormals();
            if (FlipUVsHorizontal) ReverseHorizontalUVs();
            if (FlipUVsVertical) ReverseVerticalUVs();
            if (GenerateTangents) RecalculateTangents();
            // A refused build is not kept, so that every component logs its own refusal.
            if (!_refusedBuild) SharedBuilds.Keep(key, mMesh);
        }
        if (GenerateCollider)
        {
            UpdateColliderFunc();
            // A collider mesh the shape made (hide flags 13) from such sizes is emptied the same way.
            if (GetComponent<MeshCollider>()?.SharedMesh is { HideFlags: GeneratedHideFlags } colliderMesh && !IsFinite(colliderMesh) && Refuses(NotFiniteProblem))
                colliderMesh.Clear();
        }
        else
        {
            RemoveCollider();
        }
    }

    private const string NotFiniteProblem = "a size is not a finite number, or so large that positions or normals overflow";

    // NaN or infinite sizes, or finite ones whose products overflow, give coordinates no renderer or collider can use.
    private static bool IsFinite(Mesh mesh) =>
        AllFinite(MemoryMarshal.Cast<Vector3, float>(mesh.Vertices.AsSpan()))
        && AllFinite(MemoryMarshal.Cast<Vector3, float>(mesh.Normals.AsSpan()));

    private static bool AllFinite(ReadOnlySpan<float> values)
    {
        // x − x is 0 for every finite x and NaN for an infinite or NaN one, and a NaN stays in the sum.
        // 128-bit registers, which the precompiled build can hold; the lanes' sign bits say whether
        // each is equal to itself (no NaN).
        var sum = Vector128<float>.Zero;
        var done = 0;
        for (; done + Vector128<float>.Count <= values.Length; done += Vector128<float>.Count)
        {
            var block = Vector128.Create(values.Slice(done, Vector128<float>.Count));
            sum += block - block;
        }
        if (Vector128.Equals(sum, sum).ExtractMostSignificantBits() != 0b1111) return false;
        for (; done < values.Length; done++)
            if (!float.IsFinite(values[done])) return false;
        return true;
    }

    /// <summary>
    /// Set by a shape whose <see cref="UpdateMeshFunc"/> has just made a mesh it knows to be finite
    /// (every coordinate from finite values, normals written as unit axes), so that the check of
    /// every coordinate is left out. False before each build.
    /// </summary>
    private protected bool KnownFinite { get; set; }

    /// <summary>Every setting the shape's mesh depends on, its own and the post-processing's.</summary>
    private protected abstract ShapeKey Key();

    /// <summary>Fills <see cref="mMesh"/>, which is empty on entry; leaves it empty (and unnamed) when the shape is degenerate.</summary>
    protected virtual void UpdateMeshFunc() { }

    /// <summary>Makes the object carry a collider of the shape's kind and fits it; runs only when <see cref="GenerateCollider"/> is true.</summary>
    protected virtual void UpdateColliderFunc() { }

    /// <summary>Negates every normal and swaps the first two corners of every triangle of every submesh.</summary>
    protected void ReverseNormals()
    {
        if (mMesh is not { } mesh) return;
        var normals = mesh.Normals;
        for (var i = 0; i < normals.Length; i++) normals[i] = -normals[i];
        mesh.Normals = normals;
        for (var s = 0; s < mesh.SubMeshCount; s++)
        {
            var triangles = mesh.GetTriangles(s);
            for (var k = 0; k < triangles.Length; k += 3)
                (triangles[k], triangles[k + 1]) = (triangles[k + 1], triangles[k]);
            mesh.SetTriangles(triangles, s);
        }
    }

    /// <summary>Replaces u by −u (not 1 − u) in every first-channel texture coordinate.</summary>
    protected void ReverseHorizontalUVs()
    {
        if (mMesh is not { } mesh) return;
        var uv = mesh.Uv;
        for (var i = 0; i < uv.Length; i++) uv[i].X = -uv[i].X;
        mesh.Uv = uv;
    }

    /// <summary>Replaces v by −v (not 1 − v) in every first-channel texture coordinate.</summary>
    protected void ReverseVerticalUVs()
    {
        if (mMesh is not { } mesh) return;
        var uv = mesh.Uv;
        for (var i = 0; i < uv.Length; i++) uv[i].Y = -uv[i].Y;
        mesh.Uv = uv;
    }

    /// <summary>
    /// Per-vertex tangents by accumulating each triangle's texture-space directions over its
    /// corners; a triangle whose texture coordinates have no area adds nothing. The mesh's normals
    /// are read, not changed.
    /// </summary>
    protected void RecalculateTangents()
    {
        if (mMesh is not { } mesh) return;
        var triangles = mesh.Triangles;
        var uv = mesh.Uv;
        var normals = mesh.Normals;
        var n = mesh.VertexCount;
        // Positions and sums in 16-byte slots (one load or store each), pooled so that rebuilding
        // shapes leaves no garbage behind; the x, y, z lanes get the three-component arithmetic.
        var pool = ArrayPool<Vector4>.Shared;
        var points = pool.Rent(n);
        var sSums = pool.Rent(n);
        var tSums = pool.Rent(n);
        var tangents = GC.AllocateUninitializedArray<Vector4>(n);
        try
        {
            var positions = points.AsSpan(0, n);
            Mesh.Pad(mesh.Vertices, positions);
            var s = sSums.AsSpan(0, n);
            var t = tSums.AsSpan(0, n);
            s.Clear();
            t.Clear();
            AddTextureDirections(triangles, positions, uv, s, t);
            TangentFrames.Write(normals, s, t, tangents);
        }
        finally
        {
            pool.Return(points);
            pool.Return(sSums);
            pool.Return(tSums);
        }
        mesh.Tangents = tangents;
    }

    // Adds each triangle's texture-space directions to the s- and t-sums of its corners.
    private static void AddTextureDirections(int[] triangles, ReadOnlySpan<Vector4> positions, ReadOnlySpan<Vector2> uv, Span<Vector4> sSums, Span<Vector4> tSums)
    {
        for (var k = 0; k + 2 < triangles.Length; k += 3)
        {
            int i1 = triangles[k], i2 = triangles[k + 1], i3 = triangles[k + 2];
            var p1 = positions[i1];
            var e1 = positions[i2] - p1;
            var e2 = positions[i3] - p1;
            var q1 = uv[i1];
            var q2 = uv[i2];
            var q3 = uv[i3];
            float s1 = q2.X - q1.X, s2 = q3.X - q1.X, t1 = q2.Y - q1.Y, t2 = q3.Y - q1.Y;
            var d = s1 * t2 - s2 * t1;
            var r = d == 0f ? 0f : 1f / d;
            var sdir = (t2 * e1 - t1 * e2) * r;
            var tdir = (s1 * e2 - s2 * e1) * r;
            sSums[i1] += sdir;
            sSums[i2] += sdir;
            sSums[i3] += sdir;
            tSums[i1] += tdir;
            tSums[i2] += tdir;
            tSums[i3] += tdir;
        }
    }

    /// <summary>Inside the editor: destroys the object's collider, if it has one. On a device: nothing.</summary>
    protected void RemoveCollider()
    {
        if (!Application.IsEditor) return;
        var collider = GetComponent<Collider>();
        if (collider is not null) GameObject.Destroy(collider);
    }

    /// <summary>
    /// Collider replacement: the object's collider of kind <typeparamref name="T"/>, added when it has
    /// none. A collider of another kind is first removed (inside the editor only, see
    /// <see cref="RemoveCollider"/>). One of the right kind is kept with all its other settings.
    /// </summary>
    protected T ReplaceCollider<T>() where T : Collider, new()
    {
        // Looking for the right kind first, not only at the first collider, keeps a device run
        // (where nothing is removed) from adding one more collider at every enabling.
        var own = GetComponent<T>();
        if (own is not null) return own;
        if (GetComponent<Collider>() is not null) RemoveCollider();
        return AddComponent<T>();
    }

    /// <summary>A new, empty collider mesh with the generated hide flags.</summary>
    protected static Mesh NewColliderMesh(string name) => new() { Name = name, HideFlags = GeneratedHideFlags };

    /// <summary>
    /// True when <paramref name="problem"/> names a reason the settings cannot be built (see
    /// <see cref="MeshLimits"/>); the reason is logged once per component, and the caller then
    /// leaves its mesh empty.
    /// </summary>
    protected bool Refuses(string? problem)
    {
        if (problem is null) return false;
        _refusedBuild = true;
        _loggedRefusals ??= new HashSet<string>();
        if (_loggedRefusals.Add(problem))
            Log.Write($"{GetType().Name} on \"{GameObject.Name}\": {problem}; the mesh is left empty");
        return true;
    }
}
