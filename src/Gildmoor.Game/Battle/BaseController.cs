/*
 * Keeps a base's hit points and its list of spawned units, and runs its fall. The battle
 * controller attaches the bar with SetHPBase, then fills it with SetBeginHP when the battle
 * starts; SpawnUnit places and lists each new unit. DoHit lowers the hit points and updates the
 * bar, then either shows the hit effect or, at zero, calls DoDestroy. That starts two sequences,
 * one sinking the model and one clearing units still inside, and reports the result to the battle
 * controller.
 */
using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Time;
using Gildmoor.Game.Core;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Battle;

/// <summary>
/// A side's base: where its units appear, the target opponents attack when nobody stands in the way,
/// and the object whose fall ends the battle. Hits on the enemy base pay gold at once.
/// </summary>
public class BaseController : Behaviour, IDamagable
{
    public const string BaseTag = "Base";
    private const int UnitsPerClearFrame = 5;

    public BattleController? _MainBattleController;
    public SpawnRange _SpawnRange = new();
    public BaseHPController? _HPController;
    public GameObject? _HPPoint;
    public BaseLimit? _AlertArea;
    public GameObject? _SelfHitPoint;
    public GameObject? _DestroyStatus;
    public UnitSide _Side;
    public float _MaxHp;
    public float _CurrentHp;
    public GameObject? _Model;
    public GameObject? _SpriteMask;
    public GameObject? _SmokeParticle;
    public GameObject? _ObjHitFX;
    public int _UnitSpawnCount;
    public bool _OnBaseDown;
    public bool _OnHitSequence;
    public List<UnitController> _ListUnit = new();

    private Action? _hideHitCall;

    public BaseLimit? AlertArea => _AlertArea;
    public GameObject? SelfHitPoint => _SelfHitPoint;

    protected override void Awake() => _hideHitCall = HideHit;

    protected override void Start()
    {
        _ListUnit = new List<UnitController>();
        ActivateDestroy(false);
    }

    public void SetHPBase(BaseHPController? HPBar)
    {
        _HPController = HPBar;
        HPBar?.SetObjToFollow(_HPPoint ?? GameObject, this);
        // The bar stays hidden until SetBeginHP turns it on.
        HideHP();
    }

    public void SetBattle(BattleController battleController) => _MainBattleController = battleController;

    public void SetBeginHP(float maxHp)
    {
        // Set before the bar is checked, so a base without a bar still starts at full hit points.
        _MaxHp = _CurrentHp = maxHp;
        if (_HPController == null) return;
        _HPController.GameObject.SetActive(true);
        _HPController.SetStartHP(maxHp);
    }

    /// <summary>A retired unit is no longer this base's nor at its gate.</summary>
    public void Forget(UnitController unit)
    {
        _ListUnit.Remove(unit);
        _AlertArea?.Forget(unit);
    }

    public void SpawnUnit(UnitController Unit)
    {
        // The running count picks the spawn point, and Forget does not lower it, so a retired
        // unit's number is not given out again.
        Unit.GameObject.WorldPosition = _SpawnRange.GetPoint(_UnitSpawnCount);
        Unit.GameObject.LocalRotation = 0;
        _ListUnit.Add(Unit);
        _UnitSpawnCount += 1;
    }

    public UnitSide GetSide() => _Side;

    public virtual void DoHit(float dmg)
    {
        // Hits after the fall stop here, so they pay no more coins and cannot end the battle a
        // second time.
        if (_CurrentHp <= 0) return;
        _CurrentHp -= dmg;
        _HPController?.UpdateHP(_CurrentHp, _MaxHp, dmg);
        // The amount is the damage rounded up: a hit of 7.2 pays 8.
        if (_Side == UnitSide.Enemy) _MainBattleController?.SpawnCoin(GameObject, Math.Ceiling(dmg));
        if (_CurrentHp <= 0)
        {
            HideHP();
            if (_Side == UnitSide.Player) GamePlayManager.ShakeCamera();
            DoDestroy();
            return;
        }
        ShowHit();
        if (_Side == UnitSide.Player) GamePlayManager.ShakeCamera();
    }

    public int GetHitReward() => 100;

    public GameObject? GetTargetTranform() => _SelfHitPoint;

    public void HideHP() => _HPController?.GameObject.SetActive(false);

    public void PlayHitSound(AudioHitType type)
    {
        if (!_OnBaseDown) GamePlayManager.Audio.PlayHitSound(type);
    }

    public void PlayHitFX(bool HitOn)
    {
        if (HitOn) ShowHit();
        if (_Side == UnitSide.Player) GamePlayManager.ShakeCamera();
    }

    public void ShowHit()
    {
        // A hit while the effect is showing neither restarts nor extends it; HideHit clears the
        // flag and lets the next hit show.
        if (_OnHitSequence) return;
        _ObjHitFX?.SetActive(true);
        _OnHitSequence = true;
        // The delegate is made once in Awake and reused, so Awake must have run before the first
        // hit.
        Invoke(nameof(HideHit), _hideHitCall!, ConstantManager._BaseHitFxTime);
    }

    public void HideHit()
    {
        _ObjHitFX?.SetActive(false);
        _OnHitSequence = false;
    }

    public void ActivateDestroy(bool beShow) => _DestroyStatus?.SetActive(beShow);

    public void PlayMeleeDmgFx() { }

    public void PlayLongRangeDmgFX() { }

    public void PlayExploseDmgFX() { }

    public void DoDestroy()
    {
        // From here on PlayHitSound stays silent for this base.
        _OnBaseDown = true;
        StartSequence(BaseGoingDown());
        StartSequence(ClearInside());
        // The argument says whether the player won, so the fall of any base not on the player's
        // side passes true.
        _MainBattleController?.EndBattle(_Side != UnitSide.Player);
    }

    /// <summary>The model sinks into its mask in one second, shaking sideways.</summary>
    public IEnumerator<object?> BaseGoingDown()
    {
        OverLord._Instance?.DoViberate(VibrationStrength.Strong);
        GamePlayManager.Audio.PlayBaseCrumble(0.7f);
        _SpriteMask?.SetActive(true);
        _SmokeParticle?.SetActive(true);
        var model = _Model;
        if (model == null)
        {
            ActivateDestroy(true);
            yield break;
        }
        // Without a mask the target is the model's own position, so the model shakes in place
        // instead of sinking.
        var target = _SpriteMask?.WorldPosition ?? model.WorldPosition;
        var ori = model.WorldPosition;
        var dir = target - ori;
        float time = 0, phase = 0;
        float total = ConstantManager._BaseGoingDownTime;
        while (time < total)
        {
            yield return WaitForFixedStep.Instance;
            float step = Clock.FixedDeltaTime;
            time += step;
            // Phase counts whole swings: at 0.25 the sine is 1 and the model is a full range to
            // the left, at 0.75 a full range to the right.
            phase += step * ConstantManager._BaseVibrationSpeed;
            float u = time / total;
            // The last step lands exactly on the target with no shake left over.
            if (u >= 1f)
            {
                model.WorldPosition = target;
                break;
            }
            float shake = ConstantManager._BaseVibrationRange * MathF.Sin(phase * 2f * MathF.PI);
            // Each position is worked out from the starting point, so the shake never adds up into
            // drift.
            model.WorldPosition = ori + new Vector3(-shake, 0, 0) + dir * u;
        }
        ActivateDestroy(true);
    }

    /// <summary>Units that never left the base go with it, without effects, coins or quest counts.</summary>
    public IEnumerator<object?> ClearInside()
    {
        _ListUnit.RemoveAll(static u => !u.IsAlive);
        int visited = 0;
        for (int i = 0; i < _ListUnit.Count; i++)
        {
            var unit = _ListUnit[i];
            // Life is checked again because the loop spans frames, and a unit alive at the start
            // may have died since.
            if (unit.IsAlive && !unit.CheckPhysics()) unit.GameObject.Destroy();
            visited++;
            // Destroying is spread out over frames: with 12 units the loop pauses after the 5th
            // and the 10th.
            if (visited % UnitsPerClearFrame == 0) yield return null;
        }
    }
}
