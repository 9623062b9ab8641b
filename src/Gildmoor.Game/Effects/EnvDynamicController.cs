using Gildmoor.Engine.Core;

namespace Gildmoor.Game.Effects;

/// <summary>
/// Sends the scenery creatures on their trips: each one 10 to 20 s after a round begins (a creature
/// still on its last trip sits the round out), a new round every <see cref="_MinTime"/> to
/// <see cref="_MaxTime"/> seconds while active.
/// </summary>
public sealed class EnvDynamicController : Behaviour
{
    public const float MinStartDelay = 10f;
    public const float MaxStartDelay = 20f;

    public float _MinTime = 60f;
    public float _MaxTime = 180f;
    public EvnDynamicObjController[] _ListDynamicObj = Array.Empty<EvnDynamicObjController>();

    private bool _started;
    private readonly Action _activateCall;

    public EnvDynamicController() => _activateCall = ActivateDynamic;

    protected override void Start()
    {
        _started = true;
        ActivateDynamic();
    }

    // The first activation is handled by Start, once every creature of the scene exists.
    protected override void OnEnable()
    {
        if (_started) ActivateDynamic();
    }

    protected override void OnDisable() => CancelInvoke(nameof(ActivateDynamic));

    public void ActivateDynamic()
    {
        CancelInvoke(nameof(ActivateDynamic));
        var random = World.CosmeticRandom;
        foreach (var creature in _ListDynamicObj)
            if (creature != null && creature.IsAlive) creature.StartAction(random.Range(MinStartDelay, MaxStartDelay));
        if (GameObject.ActiveInHierarchy) Invoke(nameof(ActivateDynamic), _activateCall, random.Range(_MinTime, _MaxTime));
    }
}
