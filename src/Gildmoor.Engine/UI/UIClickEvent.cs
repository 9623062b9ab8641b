namespace Gildmoor.Engine.UI;

/// <summary>
/// The listeners of a button's click. Builders bind them once; screens that reuse a button rebind
/// with <see cref="RemoveAllListeners"/>. A failing listener is reported and the others still run.
/// </summary>
public sealed class UIClickEvent
{
    private readonly UIButton _owner;
    private readonly List<Action> _listeners = new();

    internal UIClickEvent(UIButton owner) => _owner = owner;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        foreach (var listener in _listeners.ToArray()) _owner.World.Guard(listener, _owner, "OnClick");
    }
}
