using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;

namespace Gildmoor.Engine.UI;

/// <summary>
/// A pressable node. The pointer system raises <see cref="PointerDown"/> on press,
/// <see cref="PointerUp"/> on release and, when released over the same button, <see cref="Clicked"/>
/// followed by the <see cref="OnClick"/> listeners — so effects and sounds hooked on every button come
/// before the action. The target graphic is darkened while pressed and greyed while not interactable.
/// </summary>
public class UIButton : Behaviour
{
    private UIGraphic? _targetGraphic;

    public UIButton() => OnClick = new UIClickEvent(this);

    public bool Interactable { get; set; } = true;

    public UIClickEvent OnClick { get; }

    public event Action? PointerDown;
    public event Action? PointerUp;
    public event Action? Clicked;

    public bool IsPressed { get; private set; }

    public Color NormalTint { get; set; } = Color.White;
    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledTint { get; set; } = new(0.62f, 0.62f, 0.62f);

    /// <summary>The graphic tinted by this button; the first graphic on the same object when not set.</summary>
    public UIGraphic? TargetGraphic
    {
        get => _targetGraphic ?? (IsAlive ? GetComponent<UIGraphic>() : null);
        set
        {
            if (_targetGraphic != null && _targetGraphic.TintedBy == this) _targetGraphic.TintedBy = null;
            _targetGraphic = value;
            if (value != null) value.TintedBy = this;
        }
    }

    /// <summary>Interactable itself and under no non-interactable group.</summary>
    public bool IsInteractableInHierarchy
    {
        get
        {
            if (!Interactable || !IsActiveAndEnabled) return false;
            for (var o = GameObject; o != null; o = o.Parent)
            {
                if (o.GetComponent<UIGroup>() is { Interactable: false }) return false;
                if (o.GetComponent<Canvas>() != null) break;
            }
            return true;
        }
    }

    internal Color TintFor(bool groupsInteractable)
    {
        if (!IsActiveAndEnabled) return Color.White;
        if (!Interactable || !groupsInteractable) return DisabledTint;
        return IsPressed ? PressedTint : NormalTint;
    }

    internal void NotifyPointerDown()
    {
        IsPressed = true;
        Raise(PointerDown, nameof(PointerDown));
    }

    internal void NotifyPointerUp()
    {
        if (!IsPressed) return;
        IsPressed = false;
        if (IsAlive) Raise(PointerUp, nameof(PointerUp));
    }

    internal void NotifyClick()
    {
        Raise(Clicked, nameof(Clicked));
        OnClick.Invoke();
    }

    protected internal override void OnDisable() => IsPressed = false;

    private void Raise(Action? handlers, string what)
    {
        if (handlers == null) return;
        foreach (var handler in handlers.GetInvocationList().Cast<Action>()) World.Guard(handler, this, what);
    }
}
