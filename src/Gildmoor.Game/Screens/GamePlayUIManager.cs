using Gildmoor.Engine.Core;
using Gildmoor.Engine.UI;
using Gildmoor.Game.Battle;
using Gildmoor.Game.Battle.Hooks;
using Gildmoor.Game.Core;
using Gildmoor.Game.Meta;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Screens;

/// <summary>
/// The scene's UI groups and the way the game flow and the battle reach them: the menu state (the
/// navigation bar, its screens and the start button) and the battle state (food bar, boosts, hit-point
/// bars, collected gold), and the end of a battle. Popups, rewards and the timeline live in the
/// partial files next to this one.
/// </summary>
public sealed partial class GamePlayUIManager : Behaviour, IBattleUi, IDailyQuestUi
{
    public GamePlayManager? _GamePlay;
    public GamePlayBarController? _GamePlayBar;
    public DynamicUIController? _DynamicGroup;
    public CoinCollectedGroup? _CoinCollectedGroup;
    public SpSpeedUpGame? _BtnSpSpeed;
    public SpFoodUp? _BtnSpFood;

    /// <summary>The menu state's group: the navigation bar, its screens and the start button.</summary>
    public GameObject? _MenuGroup;
    public UIButton? _BtnBattleStart;
    public UpdateBarController? _UpdateBar;
    public UpdateScreenController? _UpdateScreen;

    /// <summary>The settings button, shown in the menu and while paused; found by name when not set.</summary>
    public GameObject? _BtnSetting;

    private Action? _startCall;

    public CoinCollectedGroup? CoinCollectedGroup => _CoinCollectedGroup;

    private GamePlayManager? Flow => _GamePlay is { IsAlive: true } flow ? flow : null;

    protected override void Awake()
    {
        // With the navigation bar the start button is the bar's, which comes back here.
        if (_UpdateBar != null) return;
        _startCall = TriggerBtnStartBattle;
        _BtnBattleStart?.OnClick.AddListener(_startCall);
    }

    /// <summary>The battle view's start button: the start sound and its event, then the battle state.</summary>
    public void TriggerBtnStartBattle()
    {
        GamePlayManager.GetAudioManager()?.PlayStartGameSound();
        OverLord._Instance?.TrackingButton(Services.TrackingManager.LOG_BATTLE_SCREEN_START_BATTLE);
        StartBattle();
    }

    protected override void Start()
    {
        _BtnSetting ??= GameObject.Find("BtnSetting");
        _CoinCollectedGroup?.GameObject.SetActive(false);
        _BtnSpSpeed?.HideGroup();
        _BtnSpFood?.HideSupportFood();
        _DailyQuestGroup?.GameObject.SetActive(false);
        _BtnPause?.SetActive(false);
        RefreshInfoBar();
        RefreshUpgradeMark();
        RefreshCardMark();
    }

    // ---- battle state ----

    public void StartBattle()
    {
        var flow = Flow;
        if (flow == null) return;
        if (flow.ActiveBattle == null)
        {
            World.Log.Warning("Battle start: no battle is built, staying in the menu");
            return;
        }
        _MenuGroup?.SetActive(false);
        _GamePlayBar?.GameObject.SetActive(true);
        _CoinCollectedGroup?.GameObject.SetActive(true);
        ShowDynamicGroup();
        if (flow.PlayerStat._TutorialStep > 2)
        {
            _BtnSpSpeed?.ShowGroup();
            _BtnSpFood?.ShowSupportFood();
            ShowQuestStripIfAny();
        }
        flow.GamePlayModeOn();
    }

    public void EndBattle()
    {
        _MenuGroup?.SetActive(true);
        _GamePlayBar?.GameObject.SetActive(false);
        _BtnSpSpeed?.HideGroup();
        _BtnSpFood?.HideSupportFood();
        _CoinCollectedGroup?.GameObject.SetActive(false);
        _DailyQuestGroup?.GameObject.SetActive(false);
        _BtnSetting?.SetActive(true);
        Flow?.GamePlayModeOff();
        _UpdateBar?.DoLockOnBackToScreen();
    }

    public void StartDungeonBattle()
    {
        _MenuGroup?.SetActive(false);
        _GamePlayBar?.GameObject.SetActive(true);
        _DailyQuestGroup?.GameObject.SetActive(false);
        ShowDynamicGroup();
        _BtnSpSpeed?.HideGroup();
        _BtnSpFood?.HideSupportFood();
    }

    public void EndDungeonBattle()
    {
        _TxtKillCount?.GameObject.Parent?.SetActive(false);
        _MenuGroup?.SetActive(true);
        _GamePlayBar?.GameObject.SetActive(false);
        _BtnSpSpeed?.HideGroup();
        _BtnSpFood?.HideSupportFood();
        var flow = Flow;
        flow?.GamePlayModeOff();
        flow?.SavePlayerData();
    }

    public void ShowDynamicGroupOnly() => _DynamicGroup?.GameObject.SetActive(true);

    public void HideDynamicGroupOnly() => _DynamicGroup?.GameObject.SetActive(false);

    public void ShowDynamicGroup()
    {
        ShowDynamicGroupOnly();
        _BtnPause?.SetActive(TutorialStep > 2);
        _BtnSetting?.SetActive(false);
    }

    /// <summary>With <paramref name="HideAllHp"/> the bars go in batches before the group closes; without, at once.</summary>
    public void HideDynamicGroup(bool HideAllHp)
    {
        if (HideAllHp) _DynamicGroup?.HideAllHP();
        else HideDynamicGroupOnly();
        _BtnPause?.SetActive(false);
        _BtnSetting?.SetActive(true);
    }

    /// <summary>The dungeon entry opens once the age that unlocks it is reached.</summary>
    public void UnlockDungeon() => _UpdateBar?.UnlockDungeon();

    public void DoPauseGame() => Flow?.DoPauseGame();

    public void DoContinueGame() => Flow?.ContinueGame();

    // ---- bars and gold ----

    public BaseHPController? GetBasePlayerHpBar() => _DynamicGroup?.GetPlayerBase();

    public BaseHPController? GetBaseEnemyHpBar() => _DynamicGroup?.GetEnemyBase();

    public HPController? GetEmptyHPBarPlayer() => _DynamicGroup?.GetEmptyHpBarPlayer();

    public HPController? GetEmptyHPBarEnemy() => _DynamicGroup?.GetEmptyHpBarEnemy();

    /// <summary>The battle's gold with the tutorial minimums; never 0 or less.</summary>
    public double GetGoldReceive() => _CoinCollectedGroup?.GetGoldReceive() ?? 0;

    public double GetRealGoldReceive() => _CoinCollectedGroup?.NumGold ?? 0;

    public GameObject? GetGoldCollectPoint() => _CoinCollectedGroup?.CollectPosition;

    public void ShowGoldCollectedGroup() => _CoinCollectedGroup?.GameObject.SetActive(true);

    public void HideGoldCollectedGroup() => _CoinCollectedGroup?.GameObject.SetActive(false);

    public void FoodUpOnAds(int amount)
    {
        _GamePlayBar?.UpdateFood(amount);
        Flow?.SupportFoodUp();
    }

    // ---- what the game flow and the battle ask for ----

    public void ShowEndBattlePopup(EndGameStatus status) => ShowPopupEndGame(status);

    public void ShowEndBattlePopupDungeon(EndGameStatus status, string title) => ShowPopupEndDungeon(status, title);

    /// <summary>The upgrade entry's badge after a gold change.</summary>
    public void RefreshUpgradeMark() => _UpdateScreen?.CheckNoti();

    public void CheckCoinNoti() => RefreshUpgradeMark();

    public Meta.CardScreenController? _CardScreen;

    /// <summary>The card entry's badge after a gem change.</summary>
    public void RefreshCardMark() => _UpdateBar?.CheckNotiCardScreen();

    public void CheckGenNoti() => RefreshCardMark();

    public float? DungeonFoodProduction() => _UpdateBar?.DungeonFoodProduction();

    public void ShowBattleOverlay() => ShowDynamicGroup();

    public void HideBattleOverlay() => HideDynamicGroup(false);

    // ---- tutorial ----

    public void ShowTutorialStep(int step)
    {
        var tutorial = TutorialManager._Instance;
        if (tutorial == null || !tutorial.IsAlive) return;
        tutorial.ShowStep(step);
    }

    public void HideTutorialStep(int step)
    {
        var tutorial = TutorialManager._Instance;
        if (tutorial != null && tutorial.IsAlive) tutorial.HideStep(step);
    }

    /// <summary>The battle is held by the first step rather than by the player.</summary>
    public static bool IsTutorialPauseShown => TutorialManager.IsStepShown(1);
}
