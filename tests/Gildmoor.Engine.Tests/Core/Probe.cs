/*
 * Lets a test add this behaviour to an object, run frames and then read which hooks ran.
 */
using Gildmoor.Engine.Core;

namespace Gildmoor.Engine.Tests.Core;

/// <summary>Records which hooks ran, in order, and counts fixed steps and updates.</summary>
internal sealed class Probe : Behaviour
{
    public List<string> Calls { get; } = new();
    /// <summary>
    /// Repeating hooks raise counters instead of adding to Calls, so that list does not grow with
    /// the number of frames run.
    /// </summary>
    public int FixedSteps;
    public int Updates;

    protected internal override void Awake() => Calls.Add("Awake");
    protected internal override void OnEnable() => Calls.Add("OnEnable");
    protected internal override void Start() => Calls.Add("Start");
    protected internal override void FixedUpdate() => FixedSteps++;
    protected internal override void Update() => Updates++;
    protected internal override void OnDisable() => Calls.Add("OnDisable");
    protected internal override void OnDestroy() => Calls.Add("OnDestroy");
}
