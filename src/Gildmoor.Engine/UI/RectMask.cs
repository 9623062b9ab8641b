using Gildmoor.Engine.Core;

namespace Gildmoor.Engine.UI;

/// <summary>Clips the drawing and the hit testing of everything below to this node's rectangle.</summary>
public sealed class RectMask : Component
{
    public bool Enabled { get; set; } = true;
}
