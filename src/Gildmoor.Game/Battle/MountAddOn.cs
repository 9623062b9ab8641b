using Gildmoor.Engine.Core;

namespace Gildmoor.Game.Battle;

/// <summary>
/// A mount that runs while its rider walks and stands while it fights, at the rider's animation speed,
/// checked ten times a second; once the battle is over it freezes.
/// </summary>
public abstract class MountAddOn : UnitAddOnController
{
    public const float FirstLoop = 0.05f;
    public const float LoopEvery = 0.1f;

    public IWeaponRig? _SelfAnim;
    public UnitController? _Host;

    private Action? _loopCall;

    protected abstract string RunAnimation { get; }

    protected abstract string IdleAnimation { get; }

    // The mount keeps still whatever the rider's attack rhythm asks.
    public override void DoAction() { }

    protected override void OnEnable()
    {
        if (_SelfAnim != null && _Host != null) _SelfAnim.TimeScale = _Host.GetAnimSpeed();
        CancelInvoke(nameof(Loop));
        InvokeRepeating(nameof(Loop), _loopCall ??= Loop, FirstLoop, LoopEvery);
    }

    public void Loop()
    {
        var host = _Host;
        if (_SelfAnim == null || host == null) return;
        if (host.BattleController is not { OnBattle: true })
        {
            _SelfAnim.TimeScale = 0;
            CancelInvoke(nameof(Loop));
            return;
        }
        string wanted = host.OnAttack ? IdleAnimation : RunAnimation;
        if (_SelfAnim.Current != wanted) _SelfAnim.Play(wanted, true);
    }
}
