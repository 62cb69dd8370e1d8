using System.Numerics;

namespace Paperhead.Engine;

/// <summary>
/// Placement of an object: local position, rotation and scale under its parent. Space is
/// left-handed (x right, y up, z forward); see <see cref="MathUtil.Euler(System.Numerics.Vector3)"/> for the angle order.
/// </summary>
public sealed class Transform : Component, IRenewable
{
    // Shared by every transform without children, which is most of them: the list of their own
    // is made with the first child. Never written to.
    private static readonly List<Transform> NoChildren = new();
    private List<Transform>? _children;
    private Vector3 _localScale = Vector3.One;

    /// <summary>Position relative to the parent.</summary>
    public Vector3 LocalPosition { get; set; }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion LocalRotation { get; set; } = Quaternion.Identity;

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale { get => _localScale; set => _localScale = value; }

    /// <summary>The parent transform, or null at the scene root.</summary>
    public Transform? Parent { get; private set; }

    /// <summary>Direct children in sibling order.</summary>
    public IReadOnlyList<Transform> Children => _children ?? NoChildren;

    /// <summary>Number of direct children.</summary>
    public int ChildCount => _children?.Count ?? 0;

    /// <summary>The i-th direct child.</summary>
    public Transform GetChild(int index) => (_children ?? NoChildren)[index];

    /// <summary>The topmost ancestor (this transform at the root).</summary>
    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent is not null) t = t.Parent;
            return t;
        }
    }

    /// <summary>Local-to-world matrix (row-vector convention: p_world = p_local * M).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(LocalRotation) * Matrix4x4.CreateTranslation(LocalPosition);
            return Parent is null ? local : local * Parent.LocalToWorld;
        }
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => Parent is null ? LocalPosition : Vector3.Transform(LocalPosition, Parent.LocalToWorld);
        set
        {
            if (Parent is null) { LocalPosition = value; return; }
            Matrix4x4.Invert(Parent.LocalToWorld, out var inverse);
            LocalPosition = Vector3.Transform(value, inverse);
        }
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get => Parent is null ? LocalRotation : Quaternion.Normalize(Parent.Rotation * LocalRotation);
        set => LocalRotation = Parent is null ? value : Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * value);
    }

    /// <summary>Approximate world scale: the product of the scales up the chain.</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : _localScale * Parent.LossyScale;

    /// <summary>World rotation as Euler angles in degrees, each in [0, 360).</summary>
    public Vector3 EulerAngles
    {
        get => MathUtil.ToEuler(Rotation);
        set => Rotation = MathUtil.Euler(value);
    }

    /// <summary>Local rotation as Euler angles in degrees, each in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEuler(LocalRotation);
        set => LocalRotation = MathUtil.Euler(value);
    }

    /// <summary>The object's +z axis in world space.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>The object's +x axis in world space.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>The object's +y axis in world space.</summary>
    public Vector3 Up => Vector3.Transform(MathUtil.Up, Rotation);

    /// <summary>Moves along the object's own axes.</summary>
    public void Translate(Vector3 delta) => Position += Vector3.Transform(delta, Rotation);

    /// <summary>Moves along world axes.</summary>
    public void TranslateWorld(Vector3 delta) => Position += delta;

    /// <summary>Turns by Euler angles in degrees about the object's own axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = Quaternion.Normalize(LocalRotation * MathUtil.Euler(eulerDegrees));

    /// <summary>Turns by Euler angles in degrees about the world axes.</summary>
    public void RotateWorld(Vector3 eulerDegrees) => Rotation = Quaternion.Normalize(MathUtil.Euler(eulerDegrees) * Rotation);

    /// <summary>Turns so that +z points at <paramref name="target"/> with +y toward <paramref name="up"/>.</summary>
    public void LookAt(Vector3 target, Vector3? up = null)
    {
        var forward = target - Position;
        if (forward.LengthSquared() < 1e-12f) return;
        Rotation = MathUtil.LookRotation(forward, up ?? MathUtil.Up);
    }

    /// <summary>Turns so that +z points at <paramref name="target"/>'s position.</summary>
    public void LookAt(Transform target, Vector3? up = null) => LookAt(target.Position, up);

    /// <summary>Maps a local point to world space.</summary>
    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    /// <summary>Maps a world point to local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorld, out var inverse);
        return Vector3.Transform(world, inverse);
    }

    /// <summary>Maps a local direction to world space (rotation only).</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>First direct child named <paramref name="name"/>, or null.</summary>
    public Transform? Find(string name)
    {
        foreach (var c in _children ?? NoChildren)
            if (c.GameObject.Name == name) return c;
        return null;
    }

    /// <summary>First transform named <paramref name="name"/> anywhere below, depth-first.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var c in _children ?? NoChildren)
        {
            if (c.GameObject.Name == name) return c;
            var found = c.FindDeep(name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>True when this transform is <paramref name="other"/> or below it.</summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>Index among the parent's children (or among the scene roots).</summary>
    public int GetSiblingIndex() => Parent is null ? World.RootIndex(GameObject) : Parent.OwnChildren.IndexOf(this);

    /// <summary>Moves this transform to <paramref name="index"/> among its siblings.</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent is null) { World.SetRootIndex(GameObject, index); return; }
        var siblings = Parent.OwnChildren;
        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
    }

    /// <summary>Moves this transform first among its siblings.</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Moves this transform last among its siblings.</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Re-parents; with <paramref name="keepWorld"/> the world placement is kept.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent) return;
        if (parent is not null && parent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot parent \"{GameObject.Name}\" under its own descendant \"{parent.GameObject.Name}\"");
        if (parent is not null && parent.GameObject.IsDestroying)
            throw new InvalidOperationException($"Cannot parent \"{GameObject.Name}\" under destroyed object \"{parent.GameObject.Name}\"");
        var wasActive = GameObject.ActiveInHierarchy;
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        if (Parent is null) World.RemoveRoot(GameObject);
        else Parent.OwnChildren.Remove(this);
        Parent = parent;
        if (parent is null) World.AddRoot(GameObject);
        else parent.AddChild(this);
        if (keepWorld)
        {
            Position = worldPos;
            Rotation = worldRot;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(Div(worldScale.X, parentScale.X), Div(worldScale.Y, parentScale.Y), Div(worldScale.Z, parentScale.Z));
        }
        if (wasActive != GameObject.ActiveInHierarchy && !GameObject.IsDestroying) Lifecycle.RefreshSubtree(GameObject);
    }

    private static float Div(float a, float b) => b == 0f ? a : a / b;

    internal void DetachFromParentForDestroy()
    {
        if (Parent is null) World.RemoveRoot(GameObject);
        else Parent.OwnChildren.Remove(this);
    }

    /// <summary>The list of this transform's own children, made (or taken from a removed transform) when first needed.</summary>
    private List<Transform> OwnChildren => _children ??= RecycledLists.Children();

    private void AddChild(Transform child)
    {
        var children = OwnChildren;
        // A full list is traded for a larger one that a removed transform gave back, when there is one.
        if (children.Count == children.Capacity && RecycledLists.LargerChildren(children) is { } larger)
        {
            _children = larger;
            children = larger;
        }
        children.Add(child);
    }

    void IRenewable.Renew()
    {
        // The children's list went back at the removal; the parent let go of this one then.
        _children = null;
        _localScale = Vector3.One;
        LocalPosition = Vector3.Zero;
        LocalRotation = Quaternion.Identity;
        Parent = null;
    }

    /// <summary>After removal: the children's list goes back to be reused.</summary>
    internal void GiveBackChildren()
    {
        if (_children is null) return;
        RecycledLists.GiveBack(_children);
        _children = null;
    }
}
