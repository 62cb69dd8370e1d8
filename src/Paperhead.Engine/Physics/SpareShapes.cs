using Jitter2.Collision.Shapes;

namespace Paperhead.Engine;

/// <summary>
/// The shapes of removed colliders, with their lists, for the next colliders of the same
/// settings: a spawned ship's box is built once for all the ships of its kind. Only a collider's
/// own shapes come here, taken off every simulated body: a trigger's are shared already, and a
/// mesh's would keep the mesh alive.
/// </summary>
internal sealed class SpareShapes(int max)
{
    private readonly Dictionary<ShapeKey, Stack<List<RigidBodyShape>>> _kept = new();
    private int _count;

    /// <summary>Whether <paramref name="key"/>'s shapes may be kept: there is room, and they are built for this collider alone.</summary>
    public bool Takes(in ShapeKey key) =>
        !key.Trigger && key.Geometry.Mesh is null && _count < max && (_kept.Count < max || _kept.ContainsKey(Shared(key)));

    /// <summary>Keeps <paramref name="shapes"/>, built from <paramref name="key"/> and on no body, for <see cref="TryTake"/>.</summary>
    public void Keep(in ShapeKey key, List<RigidBodyShape> shapes)
    {
        var shared = Shared(key);
        if (!_kept.TryGetValue(shared, out var stack)) _kept[shared] = stack = new Stack<List<RigidBodyShape>>();
        stack.Push(shapes);
        _count++;
    }

    /// <summary>Whether shapes built from the same settings as <paramref name="key"/> are kept.</summary>
    public bool Holds(in ShapeKey key) => !key.Trigger && _kept.TryGetValue(Shared(key), out var stack) && stack.Count > 0;

    /// <summary>
    /// Shapes kept from a collider whose shapes were built from the same settings as
    /// <paramref name="key"/>, if every one of them is newer than <paramref name="newest"/>. Ones
    /// that are not go to the collector: the shapes built instead take their place when let go.
    /// </summary>
    public bool TryTake(in ShapeKey key, ulong newest, out List<RigidBodyShape> shapes)
    {
        shapes = null!;
        if (key.Trigger || !_kept.TryGetValue(Shared(key), out var stack) || !stack.TryPop(out var kept)) return false;
        _count--;
        foreach (var shape in kept)
            if (shape.ShapeId <= newest) return false;
        shapes = kept;
        return true;
    }

    /// <summary>Forgets every kept shape.</summary>
    public void Clear()
    {
        _kept.Clear();
        _count = 0;
    }

    // The shapes sit in the frame of the body that carries them, whichever body that is.
    private static ShapeKey Shared(in ShapeKey key) => key with { Owner = null };
}
