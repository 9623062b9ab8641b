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

    public override void SetObjToFollow(GameObject obj, IDamagable host) { }

    public override void DoFollowPoint() { }

    public void SetStartHP(float currentHP)
    {
        _CurrentHP = (int)currentHP;
        if (_TxtCurrentHP != null) _TxtCurrentHP.Text = Calculator.DoubleToChar(_CurrentHP);
        if (_ImgHPRate != null) _ImgHPRate.FillAmount = 1;
        if (_ImgHpFollow != null) _ImgHpFollow.FillAmount = 1;
    }

    public override void UpdateHP(float currentHP, float maxHP, float hpLost)
    {
        base.UpdateHP(currentHP, maxHP, hpLost);
        _CurrentHP = currentHP;
        if (_TxtCurrentHP != null) _TxtCurrentHP.Text = Calculator.DoubleToChar(currentHP);
    }
}
