namespace Paperhead.Engine;

/// <summary>Base of everything attached to a <see cref="GameObject"/>.</summary>
public abstract class Component
{
    private GameObject? _gameObject;

    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");

    /// <summary>The transform of the owning object.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>True once the component or its object has been destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>
    /// How many times the engine made this component again from a destroyed one (see
    /// <see cref="IRenewable"/>); a <see cref="ComponentRef{T}"/> taken in another life is no longer alive.
    /// </summary>
    public int Life { get; private set; }

    internal void Attach(GameObject owner) => _gameObject = owner;

    /// <summary>Starts the next life of a destroyed component: attached to nothing, not destroyed.</summary>
    internal virtual void Revive()
    {
        _gameObject = null;
        IsDestroyed = false;
        Life++;
    }

    /// <summary>Adds a component to the same object.</summary>
    public T AddComponent<T>(Action<T>? init = null) where T : Component, new() => GameObject.AddComponent(init);

    /// <summary>First component of type T on the same object, or null.</summary>
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>Components of type T on the same object and below, depth-first pre-order.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Right after the component joined its object (physics registers colliders and bodies here).</summary>
    internal virtual void OnAttached() { }

    internal virtual void OnDetached() { }
}
