/*
 * Plays one animation per call and lets the animator's Ended event settle what becomes of the
 * object. The sound variants pick a clip and go through PlayAnimWithAssignSound, which calls the
 * virtual PlayAnim, so overriding either one changes them too. Damage runs apart from this:
 * SetAOEDmg stores a side and an amount that OnTriggerEnter reads at contact, so it has to be
 * called before anything is touched.
 */
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Physics;
using Gildmoor.Engine.Rendering;
using Gildmoor.Engine.Rendering.Animation;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Effects.Battle;

/// <summary>
/// A one-shot sprite-animation effect (hit flash, muzzle fire, impact). An impact with a trigger
/// collider also hurts every opponent of <see cref="_UnitSide"/> that touches it.
/// </summary>
public class FxController : Behaviour
{
    public const string MainAnimState = "MainAnim";

    public SpriteAnimator? _MainAnimator;
    public Renderer? _Renderer;
    public Collider? _Collider;
    public bool _BeMakeSoundOnPlay;
    public bool _BeDestroyOnEnd;
    public bool _BeHideOnEnd;
    public bool _BeHarmless;
    public UnitSide _UnitSide = UnitSide.Player;
    public float _Dmg;

    /// <summary>
    /// The animator actually subscribed to: it keeps a second play from subscribing twice, and lets
    /// OnDestroy unsubscribe from the same one even if _MainAnimator has changed since.
    /// </summary>
    private SpriteAnimator? _hookedAnimator;

    public Renderer? Renderer => _Renderer;

    public bool BeHarmless => _BeHarmless;

    protected override void Awake() => HookAnimator();

    protected override void OnDestroy()
    {
        if (_hookedAnimator != null) _hookedAnimator.Ended -= OnAnimationEnded;
        _hookedAnimator = null;
    }

    public virtual void PlayAnim()
    {
        // Activation comes first because an earlier play may have hidden the object through
        // _BeHideOnEnd.
        GameObject.SetActive(true);
        HookAnimator();
        _MainAnimator?.CrossFade(MainAnimState, 0);
    }

    public virtual void PlayAnimWithAssignSound(string clip)
    {
        PlayAnim();
        if (_BeMakeSoundOnPlay) BattleSounds.Current.PlayBattleAtkSound(clip, 1);
    }

    public virtual void PlayAnimExplostionSound() => PlayAnimWithAssignSound(BattleSounds.Current.GetExplosion());

    public virtual void SetRenderOrder(int order)
    {
        if (_Renderer != null) _Renderer.SortingOrder = order;
    }

    public virtual void SetDirection(float Dir) { }

    public void PlayAnimAtkSound(AudioStartAtkType type) => PlayAnimWithAssignSound(BattleSounds.Current.GetStartAtkSound(type));

    public void PlayAnimHitSound(AudioHitType type) => PlayAnimWithAssignSound(BattleSounds.Current.GetHitSound(type));

    public void SetAOEDmg(UnitSide side, float dmg)
    {
        // Without a collider the side and damage stay as they were.
        if (_Collider == null) return;
        _UnitSide = side;
        _Dmg = dmg;
    }

    /// <summary>The end-of-animation event of the effect's animation.</summary>
    public void OnEventEnd()
    {
        // With neither flag set the object stays active after its animation.
        if (_BeDestroyOnEnd) World.Destroy(GameObject);
        if (_BeHideOnEnd) GameObject.SetActive(false);
    }

    private void OnAnimationEnded(string state) => OnEventEnd();

    protected override void OnTriggerEnter(Collider other)
    {
        var target = FxHitTargets.Find(other.GameObject);
        // With _UnitSide at Player, a Player target takes nothing and one of another side takes
        // _Dmg.
        if (target != null && target.GetSide() != _UnitSide) target.DoHit(_Dmg);
    }

    // The animator may be handed in after creation, so the hook is tried again on play.
    private void HookAnimator()
    {
        if (_hookedAnimator != null || _MainAnimator == null) return;
        _hookedAnimator = _MainAnimator;
        _hookedAnimator.Ended += OnAnimationEnded;
    }
}
