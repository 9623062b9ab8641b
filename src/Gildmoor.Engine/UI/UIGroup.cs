using Gildmoor.Engine.Core;

namespace Gildmoor.Engine.UI;

/// <summary>
/// Settings for a whole subtree: alpha multiplies everything drawn below; a non-interactable group
/// disables the buttons below (they still take hits, so nothing behind them fires); a group that does
/// not block raycasts lets the pointer pass through its whole subtree.
/// </summary>
public sealed class UIGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;
}
