namespace Gildmoor.Engine.Physics;

/// <summary>An enter or exit waiting to be handed to the behaviours of both colliders' objects.</summary>
internal readonly record struct TriggerEvent(ColliderPair Pair, bool Enter);
