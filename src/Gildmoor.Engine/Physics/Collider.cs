using Gildmoor.Engine.Core;

namespace Gildmoor.Engine.Physics;

/// <summary>A solid or trigger shape on an object.</summary>
public abstract class Collider : Behaviour
{
    public bool IsTrigger { get; set; }
}
