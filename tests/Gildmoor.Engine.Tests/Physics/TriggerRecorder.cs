using Gildmoor.Engine.Core;
using Gildmoor.Engine.Physics;

namespace Gildmoor.Engine.Tests.Physics;

/// <summary>Writes "enter Other" / "exit Other" for every trigger notification its object gets.</summary>
internal sealed class TriggerRecorder : Behaviour
{
    public List<string> Events { get; } = new();
    public Action<Collider>? OnEnter { get; set; }

    protected internal override void OnTriggerEnter(Collider other)
    {
        Events.Add("enter " + other.Name);
        OnEnter?.Invoke(other);
    }

    protected internal override void OnTriggerExit(Collider other) => Events.Add("exit " + other.Name);
}
