using System.Numerics;

namespace Paperhead.Engine;

/// <summary>
/// What the scene asks to be drawn, in drawing order: the cameras by depth, and for one camera
/// the opaque items, then the transparent ones. The host fills it once a frame with
/// <see cref="CollectScene"/> and then, per camera, <see cref="BuildFor"/>. Lists are reused, so
/// a steady scene allocates nothing per frame.
/// </summary>
public sealed class RenderQueue
{
    /// <summary>Drawn where a mesh renderer has no material.</summary>
    public static readonly Material DefaultMaterial = new(Shaders.Diffuse, "Default") { HideFlags = HideFlags.HideAndDontSave };

    private readonly List<Camera> _cameras = new();
    private readonly List<Entry> _entries = new();
    private readonly List<RenderItem> _opaque = new();
    private readonly List<RenderItem> _transparent = new();
    private Camera? _main;

    private static readonly Comparison<RenderItem> TransparentOrder = (a, b) =>
    {
        var c = a.Renderer.SortingOrder.CompareTo(b.Renderer.SortingOrder);
        if (c != 0) return c;
        c = b.ViewDepth.CompareTo(a.ViewDepth);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    };

    /// <summary>The enabled cameras by <see cref="Camera.Depth"/>; on equal depth the main camera first, then scene order.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>Opaque items of the last <see cref="BuildFor"/>, in scene order.</summary>
    public IReadOnlyList<RenderItem> Opaque => _opaque;

    /// <summary>Transparent items of the last <see cref="BuildFor"/>: by sorting order, then far to near.</summary>
    public IReadOnlyList<RenderItem> Transparent => _transparent;

    /// <summary>Finds the cameras and the renderers that can draw: enabled, on active objects, with a mesh that has triangles or a sprite.</summary>
    public void CollectScene()
    {
        _cameras.Clear();
        _entries.Clear();
        _main = null;
        var roots = World.Roots;
        for (var i = 0; i < roots.Count; i++) Collect(roots[i]);

        // Few cameras: an insertion sort keeps scene order on ties and needs no extra memory.
        for (var i = 1; i < _cameras.Count; i++)
        {
            var cam = _cameras[i];
            var j = i - 1;
            while (j >= 0 && DrawsBefore(cam, _cameras[j]))
            {
                _cameras[j + 1] = _cameras[j];
                j--;
            }
            _cameras[j + 1] = cam;
        }
    }

    private bool DrawsBefore(Camera a, Camera b) =>
        a.Depth < b.Depth || (a.Depth == b.Depth && a == _main && b != _main);

    private void Collect(GameObject obj)
    {
        if (!obj.ActiveSelf || obj.IsDestroying) return;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Camera cam when cam.IsActiveAndEnabled:
                    _cameras.Add(cam);
                    if (_main is null && obj.Tag == Camera.MainCameraTag) _main = cam;
                    break;
                case MeshRenderer mr when mr.Enabled && !mr.IsDestroyed:
                    AddMesh(obj, mr);
                    break;
                case SpriteRenderer sr when sr.Enabled && !sr.IsDestroyed && sr.Sprite is not null:
                    AddSprite(obj, sr, sr.Sprite);
                    break;
            }
        }
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++) Collect(children[i].GameObject);
    }

    private void AddMesh(GameObject obj, MeshRenderer renderer)
    {
        var mesh = obj.GetComponent<MeshFilter>()?.SharedMesh;
        if (mesh is null || mesh.VertexCount == 0 || mesh.IndexCount == 0) return;
        var world = obj.Transform.LocalToWorld;
        var bounds = mesh.Bounds;
        _entries.Add(new Entry(renderer, mesh, null, world, Vector3.Transform(bounds.Center, world), bounds.Extents.Length() * MaxScale(world)));
    }

    private void AddSprite(GameObject obj, SpriteRenderer renderer, Sprite sprite)
    {
        var world = SpriteGeometry.QuadToObject(sprite, renderer.FlipX) * obj.Transform.LocalToWorld;
        var center = Vector3.Transform(new Vector3(0.5f, 0.5f, 0f), world);
        var radius = MathF.Sqrt(0.5f) * MaxScale(world);
        _entries.Add(new Entry(renderer, null, sprite, world, center, radius));
    }

    private static float MaxScale(in Matrix4x4 m)
    {
        var x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        var y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        var z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    /// <summary>Renderers found by the last <see cref="CollectScene"/>, in scene order, before any culling.</summary>
    internal int CollectedCount => _entries.Count;

    /// <summary>The renderer <paramref name="index"/> of <see cref="CollectedCount"/>: its mesh or sprite and the matrix it is drawn with.</summary>
    internal (Renderer Renderer, Mesh? Mesh, Sprite? Sprite, Matrix4x4 World) Collected(int index)
    {
        var e = _entries[index];
        return (e.Renderer, e.Mesh, e.Sprite, e.World);
    }

    /// <summary>Fills <see cref="Opaque"/> and <see cref="Transparent"/> with what <paramref name="camera"/> can see of the collected scene.</summary>
    public void BuildFor(Camera camera)
    {
        _opaque.Clear();
        _transparent.Clear();
        var view = camera.WorldToCamera;
        var frustum = new Frustum(camera);
        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            var center = Vector3.Transform(e.Center, view);
            if (!frustum.Sees(center, e.Radius)) continue;
            if (e.Sprite is not null)
            {
                _transparent.Add(new RenderItem(e.Renderer, null, 0, e.Renderer.SharedMaterial, e.Sprite, e.World, center.Z, i));
                continue;
            }
            var mesh = e.Mesh!;
            var materials = e.Renderer.MaterialData;
            for (var s = 0; s < mesh.SubMeshCount; s++)
            {
                if (mesh.TriangleData(s).Length < 3) continue;
                // A submesh past the end of the material list takes the last material rather than vanishing.
                var material = materials.Length == 0 ? DefaultMaterial : materials[Math.Min(s, materials.Length - 1)] ?? DefaultMaterial;
                var item = new RenderItem(e.Renderer, mesh, s, material, null, e.World, center.Z, i);
                if (material.IsTransparent) _transparent.Add(item);
                else _opaque.Add(item);
            }
        }
        _transparent.Sort(TransparentOrder);
    }

    private readonly record struct Entry(Renderer Renderer, Mesh? Mesh, Sprite? Sprite, Matrix4x4 World, Vector3 Center, float Radius);

    /// <summary>The camera's view volume in camera space, for sphere tests.</summary>
    private readonly struct Frustum
    {
        private readonly float _near, _far, _cosX, _sinX, _cosY, _sinY;

        public Frustum(Camera camera)
        {
            _near = camera.NearClip;
            _far = camera.FarClip;
            var tanY = MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 179f) * MathUtil.Deg2Rad * 0.5f);
            var tanX = tanY * camera.Aspect;
            // Side planes through the eye: normal (1, 0, -tan) normalised, and so on.
            var nx = MathF.Sqrt(1f + tanX * tanX);
            var ny = MathF.Sqrt(1f + tanY * tanY);
            _cosX = 1f / nx;
            _sinX = tanX / nx;
            _cosY = 1f / ny;
            _sinY = tanY / ny;
        }

        public bool Sees(Vector3 c, float r)
        {
            if (c.Z + r < _near || c.Z - r > _far) return false;
            if (MathF.Abs(c.X) * _cosX - c.Z * _sinX > r) return false;
            return MathF.Abs(c.Y) * _cosY - c.Z * _sinY <= r;
        }
    }
}
