using Gildmoor.Engine.Rendering.Animation;

namespace Gildmoor.Game.Battle;

/// <summary>The unit's weapon or body rig on the engine's rig animator; the only place the battle touches it.</summary>
public sealed class RigWeapon : IWeaponRig
{
    private readonly RigAnimator _animator;
    private IWeaponRigListener? _listener;

    public RigWeapon(RigAnimator animator)
    {
        _animator = animator;
        _animator.Event += OnEvent;
        _animator.Complete += OnComplete;
    }

    public float TimeScale
    {
        get => _animator.TimeScale;
        set => _animator.TimeScale = value;
    }

    public string Current => _animator.CurrentAnimation ?? "";

    // The animator does not cross-fade, so a mixed start and a hard start are the same.
    public void Play(string animation, bool loop, bool mix = true)
    {
        if (_animator.SetAnimation(animation, loop) != null) _listener?.OnStart(animation);
    }

    public void ClearState() => _animator.ClearTracks();

    // The animator poses the rig on each of its updates, a frozen track included.
    public void RefreshPose() { }

    public void SetListener(IWeaponRigListener? listener) => _listener = listener;

    private void OnEvent(string eventName) => _listener?.OnEvent(Current, eventName);

    private void OnComplete(string animation) => _listener?.OnComplete(animation);
}
