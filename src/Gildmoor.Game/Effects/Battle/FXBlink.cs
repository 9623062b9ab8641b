using Gildmoor.Game.Core;

namespace Gildmoor.Game.Effects.Battle;

/// <summary>A hit flash that lights its renderer for a fixed moment; a new hit while lit does not extend it.</summary>
public class FXBlink : FxController
{
    public bool _OnHitSequence;

    private readonly Action _hideHitCall;

    public FXBlink() => _hideHitCall = HideHit;

    public override void PlayAnim() => ShowHit();

    public void ShowHit()
    {
        if (_OnHitSequence) return;
        if (_Renderer != null) _Renderer.Enabled = true;
        _OnHitSequence = true;
        Invoke(nameof(HideHit), _hideHitCall, ConstantManager._BaseHitFxTime);
    }

    // Going inactive cancels the pending hide, so the flash would stay locked on; end it here instead.
    protected override void OnDisable()
    {
        if (_OnHitSequence) HideHit();
    }

    public void HideHit()
    {
        if (_Renderer != null) _Renderer.Enabled = false;
        _OnHitSequence = false;
    }
}
