namespace Gildmoor.Game.Battle;

/// <summary>An extra rig that keeps the pace of another (a second weapon moving with the first).</summary>
public sealed class AnimAddOn : UnitAddOnController
{
    public const float LoopEvery = 0.05f;

    public IWeaponRig? _SelfAnim;
    public IWeaponRig? _CloneAnim;

    private Action? _loopCall;

    public override void DoAction() { }

    protected override void OnEnable() => Loop();

    public void Loop()
    {
        if (_SelfAnim != null && _CloneAnim != null) _SelfAnim.TimeScale = _CloneAnim.TimeScale;
        Invoke(nameof(Loop), _loopCall ??= Loop, LoopEvery);
    }
}
