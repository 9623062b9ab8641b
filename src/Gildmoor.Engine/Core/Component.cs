namespace Gildmoor.Engine.Core;

/// <summary>Something attached to a scene object. Plain components hold data; behaviours get hooks.</summary>
public abstract class Component
{
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached");

    public World World => GameObject.World;

    public string Name => GameObject.Name;

    /// <summary>False once the owning object has been destroyed.</summary>
    public bool IsAlive => _gameObject is { IsAlive: true };

    internal void Attach(GameObject owner) => _gameObject = owner;

    /// <summary>Called once when the component joins its object (or on the object's first activation).</summary>
    internal virtual void OnAttached() { }

    /// <summary>Called once when the owning object is destroyed, after every destroy hook.</summary>
    internal virtual void OnDetached() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
}
