using Gildmoor.Engine.Core;
using Gildmoor.Engine.UI;
using Gildmoor.Game.Core;

namespace Gildmoor.Game.Battle;

/// <summary>A base's bar: fixed on the battle screen, with the hit points as a number.</summary>
public sealed class BaseHPController : HPController
{
    public UIText? _TxtCurrentHP;
    public float _CurrentHP;

    protected override void OnDrawingPass() => TrailFill();

    /// <summary>Bases do not walk: the bar is put just above its base once, kept whole inside the screen.</summary>
    public override void SetObjToFollow(GameObject obj, IDamagable host)
    {
        if (_HealthBarRect == null || _CanvasDynamicRect == null) return;
        var at = WorldToCanvas(obj.WorldPosition);
        float room = (_CanvasDynamicRect.Rect.Size.X - _HealthBarRect.SizeDelta.X) / 2 - EdgeMargin;
        if (room > 0) at.X = Math.Clamp(at.X, -room, room);
        _HealthBarRect.AnchoredPosition = at;
    }

    private const float EdgeMargin = 12f;

    public override void DoFollowPoint() { }

    public void SetStartHP(float currentHP)
    {
        _CurrentHP = (int)currentHP;
        _TxtCurrentHP?.ShowCompact(_CurrentHP);
        if (_ImgHPRate != null) _ImgHPRate.FillAmount = 1;
        if (_ImgHpFollow != null) _ImgHpFollow.FillAmount = 1;
    }

    public override void UpdateHP(float currentHP, float maxHP, float hpLost)
    {
        base.UpdateHP(currentHP, maxHP, hpLost);
        _CurrentHP = currentHP;
        _TxtCurrentHP?.ShowCompact(currentHP);
    }
}
