using Gildmoor.Engine.Core;

namespace Gildmoor.Engine.UI;

/// <summary>
/// Marks a subtree that seldom changes (an icon built of many pieces) to be drawn once into a picture
/// by backends that keep pictures, and placed from then on; elsewhere the subtree is drawn as usual.
/// Whatever changes the subtree's look bumps <see cref="Version"/>. The picture reaches
/// <see cref="Margin"/> beyond the node's rect on every side, for pieces that stick out of it.
/// </summary>
public sealed class UIPicture : Component
{
    public int Version { get; private set; }

    /// <summary>Of the rect's size, on each side.</summary>
    public float Margin { get; set; } = 0.25f;

    public void Changed() => Version++;
}
