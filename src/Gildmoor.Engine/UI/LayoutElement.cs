using Gildmoor.Engine.Core;

namespace Gildmoor.Engine.UI;

/// <summary>What a layout should make of this child: skip it, or size it as given (negative = no preference).</summary>
public sealed class LayoutElement : Component
{
    public bool IgnoreLayout { get; set; }

    public float PreferredWidth { get; set; } = -1;

    public float PreferredHeight { get; set; } = -1;
}
