using System.Globalization;
using Gildmoor.Engine.Core;
using Gildmoor.Game.Core;
using Gildmoor.Game.Effects;
using Gildmoor.Game.Meta;
using Gildmoor.Game.Services;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Screens;

/// <summary>
/// The two top-right buttons and their popups, quitting a battle from the pause popup, the ends of a
/// dungeon battle with the black fade back to the dungeon screen, and the daily-quest strip.
/// </summary>
public sealed partial class GamePlayUIManager
{
    public const string DungeonInterstitialPlacement = "End_Dungeon";
    public const string KillCountKey = "僵尸已击败 {0}";
    public const float QuitDungeonDelay = 0.1f;
    public const float LostDungeonDelay = 2f;
    public const float BlankFadeDelay = 0.15f;

    public PausePopupController? _PausePopupController;
    public SettingPopupController? _SettingPopupController;

    /// <summary>The pause button, in the settings button's place during a battle from tutorial step 3.</summary>
    public GameObject? _BtnPause;

    public FadeScreenFX? _FadeScreenFX;

    /// <summary>The zombie-rush kill counter; its parent is the counter's plate.</summary>
    public LocalizationScreenTitle? _TxtKillCount;

    /// <summary>The daily-quest strip; on in battles from tutorial step 3 while a quest runs.</summary>
    public DailyQuestGroup? _DailyQuestGroup;

    public LocalizationScreenTitle? TxtKillCount => _TxtKillCount;

    public void ShowKillCounter(bool shown) => _TxtKillCount?.GameObject.Parent?.SetActive(shown);

    /// <summary>"Zombies defeated 3/10", the count written as decimal integers.</summary>
    public void SetKillCount(int kills, int required) => _TxtKillCount?.SetCount(KillCountKey, kills, required);

    /// <summary>The black fade holds the screen: nothing below may be pressed.</summary>
    public bool IsFadeBlocking => _FadeScreenFX?._MainCanvas is { BlocksRaycasts: true };

    public bool IsPausePopupShown => _PausePopupController is { GameObject.ActiveSelf: true };

    /// <summary>The quest line last given to the strip, {0} already replaced.</summary>
    public string QuestText { get; private set; } = "";

    private Action<string>? _showQuestWithUnit;
    private (int Index, int Max, string Task, int Reward, int Count, int Require) _questShown = (0, 0, "", 0, 0, 0);
    private (string Task, string Unit, string Text) _questTask = ("", "", "");

    public bool QuestComplete { get; private set; }

    private int TutorialStep => Flow?.PlayerStat._TutorialStep ?? 0;

    // ---- the two buttons ----

    public void TriggerBtnShowPopupSetting()
    {
        UiSounds.Current.PlayOpenPopup();
        if (_SettingPopupController != null)
        {
            _SettingPopupController.GameObject.SetActive(true);
            _SettingPopupController.TriggerShow();
        }
        OverLord._Instance?.TrackingButton(TrackingManager.LOG_POPUP_SETTING_OPEN);
    }

    public void TriggerBtnShowPopupPause()
    {
        var popup = _PausePopupController;
        if (popup == null || popup.GameObject.ActiveSelf) return;
        UiSounds.Current.PlayOpenPopup();
        popup.GameObject.SetAsLastSibling();
        // Settings stay reachable while paused: the button sits above the popup's dim.
        _BtnSetting?.SetAsLastSibling();
        popup.GameObject.SetActive(true);
        popup.TriggerShow();
        OverLord._Instance?.TrackingButton(TrackingManager.LOG_OPEN_POPUP_PAUSE);
    }

    // ---- leaving a battle from the pause popup ----

    /// <summary>A battle left with gold gets the reward screen; false (nothing done) in a dungeon or without gold.</summary>
    public bool ShowPopupEndGameOnPause()
    {
        var flow = Flow;
        if (flow == null || flow.OnDungeonMode || GetRealGoldReceive() <= 0) return false;
        if (_UpdateBar?.BattleScreen == null)
        {
            World.Log.Warning("Pause quit: no end-of-battle screen to take the gold, leaving without it");
            return false;
        }
        _UpdateBar.ShowEndGameScreen(true, EndGameStatus.Escape, false);
        _GamePlayBar?.GameObject.SetActive(false);
        HideBoosts();
        return true;
    }

    public void PopupPauseClearBattle()
    {
        if (Flow is { OnDungeonMode: true })
        {
            Invoke(BlankFadeFx, QuitDungeonDelay);
            return;
        }
        var screen = _UpdateBar?.BattleScreen;
        if (screen == null)
        {
            World.Log.Warning("Pause quit: no end-of-battle screen to clear the battle");
            return;
        }
        screen.GameObject.SetActive(true);
        screen.GameObject.SetAsLastSibling();
        screen.ClearGameOnPause();
    }

    // ---- the ends of a dungeon battle ----

    public void ShowPopupEndDungeon(EndGameStatus endGameStatus, string title)
    {
        if (endGameStatus != EndGameStatus.Victory)
        {
            Invoke(BlankFadeFx, LostDungeonDelay);
            return;
        }
        OverLord.StartInterAds(() => { }, DungeonInterstitialPlacement);
        _GamePlayBar?.GameObject.SetActive(false);
        HideBoosts();
        if (_UpdateBar?.DungeonScreenController() == null)
        {
            World.Log.Warning("Dungeon won: no dungeon screen to pay the reward, returning without it");
            OnDungeonResultTaken();
            return;
        }
        _UpdateBar.ShowPopupDungeonEnd(title, OnDungeonResultTaken);
    }

    /// <summary>Black fade back to the dungeon screen, for a dungeon left without victory.</summary>
    public void BlankFadeFx()
    {
        _GamePlayBar?.GameObject.SetActive(false);
        if (_FadeScreenFX == null)
        {
            LeaveDungeonOnBlack();
            return;
        }
        _FadeScreenFX.GameObject.SetAsLastSibling();
        _FadeScreenFX.PlayFx2(LeaveDungeonOnBlack, null, BlankFadeDelay);
    }

    private void LeaveDungeonOnBlack()
    {
        OverLord.StartInterAds(() => { }, PausePopupController.QuitInterstitialPlacement);
        ReturnToDungeonScreen();
        EndDungeonBattle();
    }

    // The victory popup has paid and ended the dungeon battle; the fade brings the dungeon screen back
    // at full black and the gems fly in once it clears.
    private void OnDungeonResultTaken()
    {
        if (_FadeScreenFX == null)
        {
            ReturnToDungeonScreen();
            SpawnGem();
            return;
        }
        _FadeScreenFX.GameObject.SetAsLastSibling();
        _FadeScreenFX.PlayFx(ReturnToDungeonScreen, SpawnGem, 0);
    }

    /// <summary>The reward gems burst from the tile of the run just won.</summary>
    public void SpawnGem() => _UpdateBar?.DungeonScreenController()?.SpawnGem();

    /// <summary>
    /// The dungeon battlefield goes, the campaign one comes back, and with it the navigation bar on the
    /// dungeon screen. A dungeon left from the pause popup would keep the game flow paused, and the
    /// campaign battle it returns to is not rebuilt, so the pause ends here.
    /// </summary>
    private void ReturnToDungeonScreen()
    {
        var flow = Flow;
        if (flow != null)
        {
            flow.ClearDungeon();
            flow._OnPauseGame = false;
        }
        _MenuGroup?.SetActive(true);
        _UpdateBar?.GameObject.SetActive(true);
        var dungeonScreen = _UpdateBar?.DungeonScreen;
        if (dungeonScreen != null)
        {
            dungeonScreen.SetActive(true);
            dungeonScreen.SetAsLastSibling();
        }
        _UpdateBar?.DungeonScreenController()?.DoShow();
        HideDynamicGroup(false);
    }

    private void HideBoosts()
    {
        _BtnSpFood?.HideSupportFood();
        _BtnSpSpeed?.HideGroup();
    }

    // ---- the daily-quest strip ----

    /// <summary>
    /// The strip's line for the current quest; {0} in <paramref name="contentQuest"/> becomes the localized
    /// name of the current age's unit for the spawn quests. All quests done: the strip goes.
    /// </summary>
    public void UpdateQuestProgress(int curIndex, int maxQuest, string contentQuest, int reward, int count, int require, DailyQuestType type)
    {
        if (maxQuest < curIndex)
        {
            HideQuestGroup();
            return;
        }
        if (string.IsNullOrEmpty(contentQuest)) return;
        string? unitName = QuestUnitName(type);
        if (unitName == null || OverLord._Instance == null)
        {
            SetQuestData(curIndex, maxQuest, contentQuest, reward, count, require);
            return;
        }
        _questShown = (curIndex, maxQuest, contentQuest, reward, count, require);
        OverLord.GetLanguage(unitName, _showQuestWithUnit ??= ShowQuestWithUnit);
    }

    private void ShowQuestWithUnit(string unitName)
    {
        var (curIndex, maxQuest, contentQuest, reward, count, require) = _questShown;
        SetQuestData(curIndex, maxQuest, QuestTaskWithUnit(contentQuest, unitName), reward, count, require);
    }

    // The task with the unit's name in it, made again only when the task or the name changes.
    private string QuestTaskWithUnit(string contentQuest, string unitName)
    {
        if (_questTask.Task != contentQuest || _questTask.Unit != unitName)
            _questTask = (contentQuest, unitName, contentQuest.Replace("{0}", unitName));
        return _questTask.Text;
    }

    public void HideQuestGroup() => _DailyQuestGroup?.GameObject.SetActive(false);

    public void SetQuestComplete()
    {
        QuestComplete = true;
        _DailyQuestGroup?.SetCompleteQuest();
    }

    public bool SetQuestUnComplete()
    {
        QuestComplete = false;
        return _DailyQuestGroup?.SetUnCompleteQuest() ?? false;
    }

    private string? QuestUnitName(DailyQuestType type)
    {
        var age = Flow?.GetPlayerAge();
        if (age == null) return null;
        return type switch
        {
            DailyQuestType.SpawnHeavyUnits => age._HeavyPrice._Name,
            DailyQuestType.SpawnThrowUnits => age._ThrowPrice._Name,
            DailyQuestType.SpawnMeleeUnits => age._BasicPrice._Name,
            _ => null,
        };
    }

    private void SetQuestData(int curIndex, int maxQuest, string text, int reward, int count, int require)
    {
        QuestText = text;
        _DailyQuestGroup?.SetData(curIndex, maxQuest, text, reward, count, require);
    }

    private void ShowQuestStripIfAny()
    {
        var quests = Flow?.DailyQuestManager;
        if (quests == null || !quests.CheckQuestExist() || _DailyQuestGroup == null) return;
        _DailyQuestGroup.GameObject.SetActive(true);
        quests.ShowQuestProgress();
    }
}
