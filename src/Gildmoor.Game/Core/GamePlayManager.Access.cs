/*
 * Gives battle code static access to the running game flow and turns enum values into strategy
 * objects. The static members go through _Instance and answer with a null object, a fallback, null
 * or false when there is no flow, so battle pieces also work without one. Timelines and ages are
 * looked up by the numbers in the player's record. The tutorial relays show a step only when the
 * record stands at the step before it, and write the step back on completion.
 */
using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Game.Battle;
using Gildmoor.Game.Battle.Hooks;
using Gildmoor.Game.Content;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Core;

public sealed partial class GamePlayManager
{
    // Where the gold counter sits when the battle screen is not built (headless fixtures).
    private static readonly Vector3 FallbackCollectPoint = new(-2.2f, 4.4f, 0);

    // ---- what the battle reaches through the game flow ----

    public static bool IsPaused => _Instance is { _OnPauseGame: true };

    /// <summary>
    /// CheckEndGame is true while a battle is on, whatever its name suggests, so its result is
    /// passed on without negation.
    /// </summary>
    public static bool IsBattleRunning() => _Instance?.CheckEndGame() ?? false;

    public static IBattleEffects Effects => _Instance?._Effects ?? NullBattleEffects.Instance;

    public static IBattleAudio Audio => _Instance?._Audio ?? NullBattleAudio.Instance;

    /// <summary>
    /// Without a flow, objects come from the session's fallback pool, so callers need no null
    /// check.
    /// </summary>
    public static ObjectPool Pool => _Instance?._Pool ?? GameSession.Current.FallbackPool;

    public static ObjectTemplate? GetTemplate(string? name) => string.IsNullOrEmpty(name) ? null : _Instance?._Templates.Get(name);

    /// <summary>The drawing of a unit template; null without a game or for a template with none.</summary>
    public static UnitLook? GetUnitLook(string template) => _Instance?._Units.LookOf(template);

    /// <summary>
    /// Timeline numbers start at 1: timeline 1 reads element 0, while 0 or a number past the end
    /// gives null.
    /// </summary>
    public static TimelineConfig? GetCurrentTimeLine()
    {
        var flow = _Instance;
        if (flow == null) return null;
        int index = flow._PlayerStat._TimeLine - 1;
        return index >= 0 && index < flow._ListTimelineConfig.Count ? flow._ListTimelineConfig[index] : null;
    }

    /// <summary>
    /// The dungeon takes its ages from another list, so that mode is tested first. Outside it, _Age
    /// is a zero-based index, unlike the timeline number.
    /// </summary>
    public AgeConfig? GetPlayerAge()
    {
        if (_OnDungeonMode) return GetDungeonPlayerAge();
        var ages = GetCurrentTimeLine()?._ListAgeConfig;
        int index = _PlayerStat._Age;
        return ages != null && index >= 0 && index < ages.Count ? ages[index] : null;
    }

    /// <summary>The age the dungeon screen chose for the dungeon's units, else the one of the player's dungeon age.</summary>
    public AgeConfig? GetDungeonPlayerAge()
    {
        var chosen = _BattleUi.CurrentDungeonAge();
        if (chosen != null) return chosen;
        var ages = _ZombieAttackConfig._ListPlayerUnitAge;
        // An age out of range takes the nearest end: with 3 ages, 5 reads element 2. The empty
        // test must come first, because Math.Clamp throws when its upper bound is -1.
        return ages.Count == 0 ? null : ages[Math.Clamp(_PlayerStat._ZombieAtkAge, 0, ages.Count - 1)];
    }

    public static BaseHPController? GetPlayerBaseHpBar() => _Instance?._DynamicUIController?.GetPlayerBase();

    public static BaseHPController? GetEnemyBaseHPBar() => _Instance?._DynamicUIController?.GetEnemyBase();

    public HPController? GetEmptyHPBarPlayer() => _DynamicUIController?.GetEmptyHpBarPlayer();

    public HPController? GetEmptyHPBarEnemy() => _DynamicUIController?.GetEmptyHpBarEnemy();

    public static void ShakeCamera() => Effects.ShakeCamera();

    /// <summary>The gold counter's icon in world space, where battle coins fly.</summary>
    public static Vector3 GetGoldCollectPoint()
    {
        var flow = _Instance;
        var icon = flow?._CoinCollectedGroup?.CollectPosition;
        var cam = flow?._MainCamera;
        var rect = icon?.GetComponent<Gildmoor.Engine.UI.RectTransform>();
        // A rect implies an icon, so the icon needs no null test of its own. A hidden counter also
        // sends coins to the fallback point.
        if (rect == null || cam == null || !cam.IsAlive || !icon!.ActiveInHierarchy) return FallbackCollectPoint;
        var centre = rect.ScreenRect.Center;
        return cam.ScreenToWorld(centre, flow!.World.ScreenSize);
    }

    /// <summary>A battle coin reached the counter.</summary>
    public void CollectCoinGold(double amount)
    {
        // Without a live counter the amount is added up separately, so it is not lost.
        if (_CoinCollectedGroup != null && _CoinCollectedGroup.IsAlive) _CoinCollectedGroup.IncreaseGold(amount);
        else _CollectedWithoutCounter += amount;
    }

    /// <summary>Gold of coins that arrived while no counter was shown (headless runs).</summary>
    public double _CollectedWithoutCounter;

    // ---- strategy factories ----

    public static IUnitSide<UnitController> GetSideController(UnitSide unitSide) => unitSide switch
    {
        UnitSide.Enemy => IUnitEnemySide.Instance,
        UnitSide.Zombie => IUnitZombieSide.Instance,
        _ => IUnitPlayerSide.Instance,
    };

    /// <summary>
    /// Each call builds a new attack strategy, whereas the side strategies above are shared
    /// instances.
    /// </summary>
    public static IUnitAttack<UnitController> GetAttackSkill(UnitAttackSkill unitAttack) => unitAttack switch
    {
        UnitAttackSkill.Melee => new IUnitAttackMeele(),
        _ => new IUnitAttackLongRange(),
    };

    /// <summary>
    /// Each call builds a new orbit object; a value without a case flies straight.
    /// </summary>
    public static IBulletOrbit<BulletController> GetBulletOrbit(BulletOrbit bulletOrbit) => bulletOrbit switch
    {
        BulletOrbit.Curve => new IBulletCurveOrbit(),
        BulletOrbit.Round => new IBulletRoundOrbit(),
        BulletOrbit.Linear => new IBulletLinearOrbit(),
        BulletOrbit.Static => new IBulletStaticOrbit(),
        _ => new IBulletStraightOrbit(),
    };

    // ---- tutorial relays ----

    public void ShowStep1() => ShowStepAfter(1, 0);
    public void ShowStep2() => ShowStepAfter(2, 1);
    public void ShowStep3() => ShowStepAfter(3, 2);
    public void ShowStep4() => ShowStepAfter(4, 3);
    public void CompleteStep1() => CompleteStep(1);
    public void CompleteStep2() => CompleteStep(2);
    public void CompleteStep3() => CompleteStep(3);
    public void CompleteStep4() => CompleteStep(4);

    private void ShowStepAfter(int step, int previous)
    {
        // Step 3 shows only while the record stands at 2, so a call made too early does nothing.
        if (_PlayerStat._TutorialStep == previous) _BattleUi.ShowTutorialStep(step);
    }

    /// <summary>
    /// Updates the record without calling SavePlayerData here.
    /// </summary>
    private void CompleteStep(int step)
    {
        _BattleUi.HideTutorialStep(step);
        _PlayerStat.SetTutorial(step);
    }
}
