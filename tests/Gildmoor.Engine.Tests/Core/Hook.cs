/*
 * Forwards the start, update and fixed-step hooks to delegates given at construction, each
 * receiving the Hook itself so that it can reach its own object.
 */
using Gildmoor.Engine.Core;

namespace Gildmoor.Engine.Tests.Core;

/// <summary>A behaviour whose hooks are lambdas, for tests that need one small reaction.</summary>
internal sealed class Hook : Behaviour
{
    private readonly Action<Hook>? _start;
    private readonly Action<Hook>? _update;
    private readonly Action<Hook>? _fixedUpdate;

    /// <summary>
    /// A delegate left null makes its hook do nothing. Exceptions from a delegate are not caught
    /// here and reach the caller.
    /// </summary>
    public Hook(Action<Hook>? start = null, Action<Hook>? update = null, Action<Hook>? fixedUpdate = null)
    {
        _start = start;
        _update = update;
        _fixedUpdate = fixedUpdate;
    }

    protected internal override void Start() => _start?.Invoke(this);
    protected internal override void Update() => _update?.Invoke(this);
    protected internal override void FixedUpdate() => _fixedUpdate?.Invoke(this);
}
