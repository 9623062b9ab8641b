namespace Gildmoor.Engine.Physics;

/// <summary>
/// Takes the trigger enters and exits of the colliders that name it as their <see cref="Collider.Receiver"/>,
/// telling which of them met the other: one object can carry colliders for different purposes.
/// </summary>
public interface ITriggerReceiver
{
    void OnTrigger(Collider self, Collider other, bool enter);
}
