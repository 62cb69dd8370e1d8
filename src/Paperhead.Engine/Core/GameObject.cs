namespace Paperhead.Engine;

/// <summary>A named node of the scene: a transform, an active flag and components.</summary>
public sealed class GameObject
{
    // Shown by every destroyed object once its own list went back to be reused. Never written to:
    // nothing can be added to a destroyed object, and its components are all marked destroyed.
    private static readonly List<Component> NoComponents = new();

    private List<Component> _components;
    private bool _activeSelf;

    /// <summary>Creates an active object at the root of the scene, or under <paramref name="parent"/>.</summary>
    public GameObject(string name = "GameObject", Transform? parent = null)
    {
        KeepsParts = KeptParts.Building;
        Begin(name, parent);
    }

    /// <summary>
    /// An object as the constructor makes it. Inside the build of a copy whose template reuses
    /// parts (<see cref="Template.ReusesParts"/>) it is a removed object of such a copy, made new
    /// again when one is kept: an <see cref="ObjectRef"/> taken in its former life no longer
    /// counts it alive.
    /// </summary>
    public static GameObject Make(string name = "GameObject", Transform? parent = null)
    {
        if (!KeptParts.Building || KeptParts.TakeObject() is not { } kept) return new GameObject(name, parent);
        // The next life of a removed object of such a copy: the flags a new one has, then as new.
        kept.Life++;
        kept.Tag = "Untagged";
        kept.IsDestroyed = false;
        kept.IsDestroying = false;
        kept.Begin(name, parent);
        return kept;
    }

    // What a new object is: active, its name, a list of components holding its transform, in the scene.
    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(_components), nameof(Name), nameof(Transform))]
    private void Begin(string name, Transform? parent)
    {
        ObjectCounts.ObjectsMade++;
        Name = name;
        _activeSelf = true;
        _components = RecycledLists.Components();
        Transform = (KeepsParts ? KeptParts.Take<Transform>() : null) ?? new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
        World.AddRoot(this);
        if (parent is not null) Transform.SetParent(parent, false);
    }

    /// <summary>How many times the engine made this object again from a removed one (see <see cref="Make"/>).</summary>
    public int Life { get; private set; }

    /// <summary>The object's name, used by find-by-name and by scripts.</summary>
    public string Name { get; set; }

    /// <summary>The object's tag; "Untagged" unless scene data sets one.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>The object's placement in the hierarchy.</summary>
    public Transform Transform { get; private set; }

    /// <summary>
    /// True for the objects of a copy whose template reuses parts: their renewable components go,
    /// once the object is removed, to the next such objects, and theirs come from there.
    /// </summary>
    internal bool KeepsParts { get; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and every ancestor are active.</summary>
    public bool ActiveInHierarchy => _activeSelf && (Transform.Parent is null || Transform.Parent.GameObject.ActiveInHierarchy);

    /// <summary>True from the end of the frame in which the object was destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from the moment <see cref="Destroy(GameObject)"/> was called on it or an ancestor.</summary>
    public bool IsDestroying { get; internal set; }

    /// <summary>The components in the order they were added; the transform is first.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Switches the object on or off; behaviours below get OnEnable or OnDisable at once.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        if (IsDestroying) return;
        Lifecycle.RefreshSubtree(this);
    }

    /// <summary>
    /// Adds a component. <paramref name="init"/> runs before the component comes alive, so settings
    /// it writes are in place for OnCreate and OnEnable.
    /// </summary>
    public T AddComponent<T>(Action<T>? init = null) where T : Component, new()
    {
        var component = Make<T>();
        init?.Invoke(component);
        return Join(component);
    }

    /// <summary>
    /// Adds a component, as <see cref="AddComponent{T}(Action{T}?)"/> does, with
    /// <paramref name="arg"/> handed to <paramref name="init"/>: a static lambda then allocates
    /// nothing, where one that captures its settings allocates at every call.
    /// </summary>
    public T AddComponent<T, TArg>(Action<T, TArg> init, TArg arg) where T : Component, new()
    {
        var component = Make<T>();
        init(component, arg);
        return Join(component);
    }

    private T Make<T>() where T : Component, new()
    {
        if (IsDestroying) throw new InvalidOperationException($"Cannot add {typeof(T).Name} to destroyed object \"{Name}\"");
        if (typeof(T) == typeof(Transform)) throw new InvalidOperationException($"Object \"{Name}\" already has a Transform");
        var component = (KeepsParts ? KeptParts.Take<T>() : null) ?? new T();
        ObjectCounts.ComponentsAdded++;
        component.Attach(this);
        return component;
    }

    private T Join<T>(T component) where T : Component
    {
        _components.Add(component);
        component.OnAttached();
        if (component is Behaviour behaviour)
        {
            World.AddBehaviour(behaviour);
            Lifecycle.Refresh(behaviour);
        }
        return component;
    }

    /// <summary>First component assignable to T, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    /// <summary>Every component assignable to T on this object.</summary>
    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        CollectComponents(list);
        return list;
    }

    /// <summary>Appends every component assignable to T on this object to <paramref name="into"/>.</summary>
    internal void CollectComponents<T>(List<T> into) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) into.Add(t);
    }

    /// <summary>Components assignable to T on this object and below, depth-first pre-order.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list;
    }

    /// <summary>Appends the components assignable to T on this object and below to <paramref name="into"/>, depth-first pre-order.</summary>
    internal void CollectComponentsInChildren<T>(List<T> into, bool includeInactive) where T : class => Collect(this, into, includeInactive);

    /// <summary>First component assignable to T on this object or below, depth-first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        var all = GetComponentsInChildren<T>(includeInactive);
        return all.Count > 0 ? all[0] : null;
    }

    /// <summary>First component assignable to T on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    private static void Collect<T>(GameObject obj, List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !obj.ActiveInHierarchy) return;
        foreach (var c in obj._components)
            if (c is T t && !c.IsDestroyed) into.Add(t);
        // By index: a foreach over the read-only children would allocate an enumerator for every object.
        var transform = obj.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
            Collect(transform.GetChild(i).GameObject, into, includeInactive);
    }

    /// <summary>Destroys this object and everything below it: OnDisable and OnDestroy run now, removal at the end of the frame.</summary>
    public void Destroy() => Destroy(this);

    /// <summary>Destroys <paramref name="obj"/> and everything below it.</summary>
    public static void Destroy(GameObject? obj)
    {
        if (obj is null || obj.IsDestroying) return;
        Lifecycle.DestroySubtree(obj);
        World.QueueDestroy(obj);
    }

    /// <summary>Destroys one component; destroying a transform destroys its object.</summary>
    public static void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed) return;
        if (component is Transform t) { Destroy(t.GameObject); return; }
        ObjectCounts.ComponentsRemoved++;
        if (component is Behaviour b) Lifecycle.DestroyBehaviour(b);
        component.IsDestroyed = true;
        component.OnDetached();
        component.GameObject._components.Remove(component);
    }

    /// <summary>First active object named <paramref name="name"/>, or null.</summary>
    public static GameObject? Find(string name) => World.Find(static (o, n) => o.Name == n, name);

    /// <summary>First active object tagged <paramref name="tag"/>, or null.</summary>
    public static GameObject? FindWithTag(string tag) => World.Find(static (o, t) => o.Tag == t, tag);

    /// <summary>Every active object tagged <paramref name="tag"/>, in hierarchy order.</summary>
    public static List<GameObject> FindAllWithTag(string tag) => World.FindAll(o => o.Tag == tag);

    /// <summary>Every live component of type T in the scene, in hierarchy order.</summary>
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var root in World.Roots)
            if (!root.IsDestroying) Collect(root, list, includeInactive);
        return list;
    }

    /// <summary>First live component of type T in the scene, or null.</summary>
    public static T? FindObjectOfType<T>() where T : class
    {
        var all = FindObjectsOfType<T>();
        return all.Count > 0 ? all[0] : null;
    }

    internal void RemoveAllComponentsForDestroy()
    {
        foreach (var c in _components)
        {
            c.IsDestroyed = true;
            c.OnDetached();
        }
    }

    /// <summary>After removal: the component list and the children's list go back to be reused, and the parts too when the object keeps them; the object shows none.</summary>
    internal void GiveBackLists()
    {
        Transform.GiveBackChildren();
        if (KeepsParts) KeptParts.Keep(this, _components);
        if (ReferenceEquals(_components, NoComponents)) return;
        RecycledLists.GiveBack(_components);
        _components = NoComponents;
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
