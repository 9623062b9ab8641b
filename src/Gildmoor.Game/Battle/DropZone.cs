using Gildmoor.Engine.Core;

namespace Gildmoor.Game.Battle;

/// <summary>A band where coins land; only the two points' heights are used.</summary>
public sealed class DropZone
{
    public GameObject? Point1;
    public GameObject? Point2;
}
