using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering.Animation;
using Gildmoor.Game.Core;

namespace Gildmoor.Game.Battle;

/// <summary>The unit's weapon or body rig on the engine's rig animator; the only place the battle touches it.</summary>
public sealed class RigWeapon : IWeaponRig
{
    // One-shots played over the main track go on this one, so a flinch leaves the walk running.
    private const int OverTrack = 1;

    private readonly RigAnimator _animator;
    private IWeaponRigListener? _listener;
    private string? _last;
    private GameObject? _home;

    public RigWeapon(RigAnimator animator)
    {
        _animator = animator;
        _animator.Event += OnEvent;
        _animator.Complete += OnComplete;
    }

    public RigAnimator Animator => _animator;

    public float TimeScale
    {
        get => _animator.TimeScale;
        set => _animator.TimeScale = value;
    }

    public string Current => _animator.CurrentAnimation ?? "";

    // The animator does not cross-fade, so a mixed start and a hard start are the same.
    // Once the last animation plays (a death), nothing replaces it: a unit's hooks may still run in the
    // step it dies in, and a walk started then would leave its remains standing for good.
    public void Play(string animation, bool loop, bool mix = true)
    {
        if (_last != null) return;
        if (_animator.SetAnimation(animation, loop) != null) _listener?.OnStart(animation);
    }

    public void ClearState()
    {
        if (_last == null) _animator.ClearTrack(0);
    }

    // The animator poses the rig on each of its updates, a frozen track included.
    public void RefreshPose() { }

    public void SetListener(IWeaponRigListener? listener) => _listener = listener;

    public void PlayOver(string animation)
    {
        if (_last == null) _animator.SetAnimation(OverTrack, animation, false);
    }

    public void Hold(bool held)
    {
        if (_animator.Enabled == held) _animator.Enabled = !held;
    }

    public bool PlayLast(string animation, GameObject? parent)
    {
        if (!_animator.HasAnimation(animation)) return false;
        _listener = null;
        _last = animation;
        var obj = _animator.GameObject;
        _home = obj.Parent;
        obj.SetParent(parent, keepWorldPosition: true);
        _animator.Enabled = true;
        _animator.TimeScale = 1;
        _animator.ClearTracks();
        _animator.SetToSetupPose();
        _animator.SetAnimation(animation, false);
        return true;
    }

    private void OnEvent(string eventName) => _listener?.OnEvent(Current, eventName);

    private void OnComplete(string animation)
    {
        if (_last != null)
        {
            if (animation != _last) return;
            // A pooled unit's body goes back to the pool with it; any other is done.
            _last = null;
            GamePlayManager.Pool.RetirePart(_animator.GameObject, _home);
            _home = null;
            return;
        }
        _listener?.OnComplete(animation);
    }
}
