using System.Numerics;

namespace Paperhead.Engine;

/// <summary>
/// A small strip of cloth (scarf, cape, banner) simulated by verlet steps in the fixed step,
/// with gravity and a gusting wind. At rest it lies in the object's local x–y plane: its top edge,
/// <see cref="Width"/> wide along local x and centred on the object, is pinned to the object, and
/// the strip hangs <see cref="Length"/> down local −y; turn the object to hang it another way.
/// It draws itself through a child object "ClothMesh" with a <see cref="MeshFilter"/> and a
/// <see cref="MeshRenderer"/>, seen from both sides. Each time it becomes enabled it starts again
/// from rest, so switching its object off and on resets it; size and segment settings are read then.
/// </summary>
public sealed class Cloth : Behaviour
{
    private const string MeshObjectName = "ClothMesh";

    private Vector3[] _points = Array.Empty<Vector3>();
    private Vector3[] _previous = Array.Empty<Vector3>();
    private Vector3[] _rest = Array.Empty<Vector3>();
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private (int A, int B, float Length)[] _links = Array.Empty<(int, int, float)>();
    private int _rows, _columns;
    private float _time;
    private Mesh? _mesh;
    private MeshRenderer? _renderer;
    private Material? _material;

    /// <summary>Length of the strip from the pinned edge to the free end, in local units.</summary>
    public float Length { get; set; } = 1.5f;

    /// <summary>Width of the strip along local x.</summary>
    public float Width { get; set; } = 0.5f;

    /// <summary>Links along the length (at least 1).</summary>
    public int Segments { get; set; } = 8;

    /// <summary>Links across the width (at least 1; 1 is a plain ribbon).</summary>
    public int WidthSegments { get; set; } = 1;

    /// <summary>Acceleration pulling the cloth down, world units/s².</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Average acceleration of the wind on the cloth, world units/s².</summary>
    public Vector3 Wind { get; set; } = new(1.5f, 0f, 1f);

    /// <summary>How much the wind rises and falls: 0 is steady, 1 swings from calm to twice the average.</summary>
    public float Gustiness { get; set; } = 0.6f;

    /// <summary>Fraction of its speed each point loses per step.</summary>
    public float Damping { get; set; } = 0.02f;

    /// <summary>Relaxation passes over the links per step; more keep the cloth stiffer.</summary>
    public int Iterations { get; set; } = 4;

    /// <summary>The material the cloth is drawn with.</summary>
    public Material? Material
    {
        get => _material;
        set
        {
            _material = value;
            if (_renderer is not null) _renderer.SharedMaterial = value;
        }
    }

    /// <summary>Number of simulated points: rows from the pinned edge down, times columns across.</summary>
    public int PointCount => _points.Length;

    /// <summary>World position of the point at <paramref name="row"/> (0 is the pinned edge) and <paramref name="column"/>; there are points once the cloth has been enabled.</summary>
    public Vector3 GetPoint(int row, int column) => _points[row * _columns + column];

    /// <inheritdoc />
    public override void OnCreate()
    {
        var child = Transform.Find(MeshObjectName)?.GameObject ?? new GameObject(MeshObjectName, Transform);
        _mesh = new Mesh { Name = "Cloth", HideFlags = HideFlags.HideInHierarchy | HideFlags.DontSaveInEditor | HideFlags.NotEditable };
        var filter = child.GetComponent<MeshFilter>() ?? child.AddComponent<MeshFilter>();
        filter.SharedMesh = _mesh;
        _renderer = child.GetComponent<MeshRenderer>() ?? child.AddComponent<MeshRenderer>();
        if (_material is not null) _renderer.SharedMaterial = _material;
    }

    /// <inheritdoc />
    public override void OnEnable()
    {
        Layout();
        var toWorld = Transform.LocalToWorld;
        for (var i = 0; i < _points.Length; i++) _points[i] = _previous[i] = Vector3.Transform(_rest[i], toWorld);
        _time = 0f;
        WriteMesh();
    }

    /// <inheritdoc />
    public override void FixedUpdate()
    {
        var dt = Time.FixedDeltaTime;
        _time += dt;
        var keep = 1f - Math.Clamp(Damping, 0f, 1f);
        for (var r = 1; r < _rows; r++)
        {
            for (var c = 0; c < _columns; c++)
            {
                var i = r * _columns + c;
                // Gusts travel down the strip, so its parts flutter out of step.
                var gust = 1f + Gustiness * MathF.Sin(_time * 4.4f + r * 0.6f + c * 0.3f);
                var acceleration = Gravity + Wind * gust;
                var current = _points[i];
                _points[i] += (current - _previous[i]) * keep + acceleration * (dt * dt);
                _previous[i] = current;
            }
        }
        var toWorld = Transform.LocalToWorld;
        for (var pass = 0; pass < Math.Max(1, Iterations); pass++)
        {
            for (var c = 0; c < _columns; c++) _points[c] = Vector3.Transform(_rest[c], toWorld);
            foreach (var (a, b, length) in _links) Relax(a, b, length);
        }
        for (var c = 0; c < _columns; c++) _previous[c] = _points[c] = Vector3.Transform(_rest[c], toWorld);
    }

    /// <inheritdoc />
    public override void LateUpdate() => WriteMesh();

    private void Relax(int a, int b, float length)
    {
        var delta = _points[b] - _points[a];
        var distance = delta.Length();
        if (distance < 1e-9f) return;
        var correction = delta * ((distance - length) / distance);
        // The pinned edge does not give; a link to it moves only its other end.
        if (a < _columns) _points[b] -= correction;
        else
        {
            _points[a] += correction * 0.5f;
            _points[b] -= correction * 0.5f;
        }
    }

    /// <summary>Rest positions, links and mesh layout from the current settings.</summary>
    private void Layout()
    {
        _rows = Math.Max(1, Segments) + 1;
        _columns = Math.Max(1, WidthSegments) + 1;
        var n = _rows * _columns;
        if (_points.Length != n)
        {
            _points = new Vector3[n];
            _previous = new Vector3[n];
            _rest = new Vector3[n];
            _vertices = new Vector3[n * 2];
        }
        var rowStep = Length / (_rows - 1);
        var columnStep = Width / (_columns - 1);
        for (var r = 0; r < _rows; r++)
            for (var c = 0; c < _columns; c++)
                _rest[r * _columns + c] = new Vector3(-Width * 0.5f + c * columnStep, -r * rowStep, 0f);

        var links = new List<(int, int, float)>();
        for (var r = 0; r < _rows; r++)
        {
            for (var c = 0; c < _columns; c++)
            {
                var i = r * _columns + c;
                if (c + 1 < _columns && r > 0) links.Add(Link(i, i + 1));
                if (r + 1 < _rows) links.Add(Link(i, i + _columns));
                if (r + 1 < _rows && c + 1 < _columns)
                {
                    links.Add(Link(i, i + _columns + 1));
                    links.Add(Link(i + 1, i + _columns));
                }
            }
        }
        _links = links.ToArray();
        BuildMeshTopology();
    }

    private (int, int, float) Link(int a, int b) => (Math.Min(a, b), Math.Max(a, b), Vector3.Distance(_rest[a], _rest[b]));

    /// <summary>Front and back faces over their own copies of the points, so each side has its own normals.</summary>
    private void BuildMeshTopology()
    {
        var n = _rows * _columns;
        var uv = new Vector2[n * 2];
        for (var r = 0; r < _rows; r++)
            for (var c = 0; c < _columns; c++)
                uv[r * _columns + c] = uv[n + r * _columns + c] = new Vector2(c / (float)(_columns - 1), r / (float)(_rows - 1));
        var triangles = new int[(_rows - 1) * (_columns - 1) * 12];
        var t = 0;
        for (var r = 0; r + 1 < _rows; r++)
        {
            for (var c = 0; c + 1 < _columns; c++)
            {
                int a = r * _columns + c, b = a + 1, d = a + _columns, e = d + 1;
                // The first pair faces local −z, the copies +z.
                triangles[t++] = a; triangles[t++] = b; triangles[t++] = d;
                triangles[t++] = b; triangles[t++] = e; triangles[t++] = d;
                triangles[t++] = n + a; triangles[t++] = n + d; triangles[t++] = n + b;
                triangles[t++] = n + b; triangles[t++] = n + d; triangles[t++] = n + e;
            }
        }
        var mesh = _mesh!;
        mesh.Clear();
        mesh.Vertices = _vertices;
        mesh.Uv = uv;
        mesh.Triangles = triangles;
    }

    private void WriteMesh()
    {
        if (_mesh is null) return;
        Matrix4x4.Invert(Transform.LocalToWorld, out var toLocal);
        var n = _points.Length;
        for (var i = 0; i < n; i++) _vertices[i] = _vertices[n + i] = Vector3.Transform(_points[i], toLocal);
        _mesh.Vertices = _vertices;
        _mesh.RecalculateNormals();
    }
}
