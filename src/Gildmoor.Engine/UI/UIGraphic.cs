using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;

namespace Gildmoor.Engine.UI;

/// <summary>Something drawn in a node's rectangle; raycast targets are what the pointer can hit.</summary>
public abstract class UIGraphic : Component
{
    /// <summary>A disabled graphic is neither drawn nor hit.</summary>
    public bool Enabled { get; set; } = true;

    public Color Color { get; set; } = Color.White;

    public abstract bool RaycastTarget { get; set; }

    /// <summary>The button that tints this graphic when it is pressed or disabled.</summary>
    internal UIButton? TintedBy { get; set; }
}
