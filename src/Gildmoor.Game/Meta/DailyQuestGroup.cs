using System.Globalization;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;
using Gildmoor.Engine.UI;
using Gildmoor.Game.Core;
using Gildmoor.Game.Effects;
using Gildmoor.Game.Screens;
using Gildmoor.Game.Services;

namespace Gildmoor.Game.Meta;

/// <summary>
/// The daily-quest strip of the battle UI: the quest's number in the day, its task with progress and its
/// gem reward. A complete quest lights the strip up with one pulse; the claim pays the gems with a
/// burst into the top bar and moves on, and the strip goes when the day's last gem lands.
/// </summary>
public sealed class DailyQuestGroup : ButtonScaleFX
{
    public const string CountKey = "每日 {0}";

    public static readonly Color CompleteColour = new(0.2f, 0.52f, 0.24f, 0.95f);
    public static readonly Color UnCompleteColour = new(0.14f, 0.08f, 0.04f, 0.92f);

    public GamePlayUIManager? _GamePlayUIManager;
    public UIImage? _ImgBg;
    public UIImage? _ImgGem;
    public LocalizationScreenTitle? _TxtCount;
    public UIText? _TxtContent;
    public UIText? _TxtReward;
    public UIButton? _BtnReward;
    public ObjectTemplate? _PrefabGem;
    public int _GemRewardAmount;
    public int _Count;
    public int _Require;
    public int _QuestIndex;

    /// <summary>The progress bar under the task; filled to count over require.</summary>
    public UIImage? _ImgProgress;

    /// <summary>The claim prompt on the reward button, shown only while there is something to claim.</summary>
    public GameObject? _ClaimMark;

    private Gildmoor.Engine.Localization.LocalizationService? _localization;
    private Action? _retranslate;
    private (int Index, int Max) _numberShown = (-1, -1);
    private int _rewardShown;
    private string? _rewardText;

    private static GamePlayManager? Flow => GamePlayManager._Instance is { IsAlive: true } flow ? flow : null;

    private static DailyQuestManager? Quests => Flow?.DailyQuestManager;

    protected override void Awake() => _BtnReward?.OnClick.AddListener(TriggerBtnTouch);

    protected override void OnEnable()
    {
        _localization = OverLord._Instance?.Context.Localization;
        if (_localization != null) _localization.LanguageChanged += _retranslate ??= Retranslate;
        if (Quests is not { BeComplete: true }) return;
        SetCompleteLook(true);
        ResetToOrigin();
        Flow?.ShowStep4();
    }

    protected override void OnDisable()
    {
        if (_localization != null && _retranslate != null) _localization.LanguageChanged -= _retranslate;
        _localization = null;
        var flow = Flow;
        if (flow == null) return;
        if (flow.PlayerStat._TutorialStep == 3) TutorialManager._Instance?.HideStep4();
        ResetToOrigin();
    }

    public void SetData(int curIndex, int maxQuest, string contentQuest, int reward, int count, int require)
    {
        _Require = require;
        _GemRewardAmount = reward;
        _Count = count;
        _QuestIndex = curIndex;
        ShowQuestNumber(curIndex, maxQuest);
        if (_TxtContent != null) QuestProgressLine.Show(_TxtContent, contentQuest, count, require);
        if (_TxtReward != null && (_rewardText == null || _rewardShown != reward))
        {
            _rewardShown = reward;
            _rewardText = reward.ToString(CultureInfo.InvariantCulture);
            _TxtReward.Text = _rewardText;
        }
        if (_ImgProgress != null) _ImgProgress.FillAmount = require > 0 ? Math.Clamp((float)count / require, 0f, 1f) : 0f;
    }

    // The number label follows the language itself, so it is only given new numbers.
    private void ShowQuestNumber(int curIndex, int maxQuest)
    {
        if (_TxtCount == null || (_numberShown == (curIndex, maxQuest) && _TxtCount._StrMain == CountKey)) return;
        _numberShown = (curIndex, maxQuest);
        _TxtCount.SetContent(CountKey, curIndex.ToString(CultureInfo.InvariantCulture) + "/" + maxQuest.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The strip lights up; only a strip on screen pulses and brings the tutorial's claim step.</summary>
    public void SetCompleteQuest()
    {
        if (GameObject.ActiveInHierarchy)
        {
            Flow?.ShowStep4();
            PlayFx(GameObject);
        }
        SetCompleteLook(true);
    }

    /// <summary>Back to the running look with the current quest pushed in; false when the day has none left.</summary>
    public bool SetUnCompleteQuest()
    {
        SetCompleteLook(false);
        return Quests?.ShowQuestProgress() ?? false;
    }

    public void TriggerBtnTouch()
    {
        var quests = Quests;
        // The button is off while nothing is complete; a stray second tap must not pay twice.
        if (quests is not { BeComplete: true }) return;
        GamePlayManager.GetAudioManager()?.PlayReturnQuest();
        quests.ReturnQuest();
        var position = GemPosition();
        bool more = SetUnCompleteQuest();
        SpawnGemReceive(position, more);
        Flow?.CompleteStep4();
        OverLord._Instance?.TrackingButton(TrackingManager.LOG_RETURN_COMPLETE_QUEST + "_" + _QuestIndex.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Pays the reward at once; the burst only shows it arriving, and the last gem may close the strip.</summary>
    public void SpawnGemReceive(System.Numerics.Vector2 position, bool Unquest)
    {
        Flow?.GemUp(_GemRewardAmount);
        var ui = _GamePlayUIManager;
        void onLast()
        {
            ui?.ReloadPlayerInfo();
            if (!Unquest && IsAlive) GameObject.SetActive(false);
        }
        if (ui != null) ui.SpawnGemUI(position, onLast);
        else onLast();
    }

    // The task line is plain text pushed by the quests; a language chosen while paused asks for it again.
    private void Retranslate() => Quests?.ShowQuestProgress();

    private System.Numerics.Vector2 GemPosition() =>
        _ImgGem?.GameObject.GetComponent<RectTransform>() is { } rect ? rect.WorldRect.Center : default;

    private void SetCompleteLook(bool complete)
    {
        if (_BtnReward != null) _BtnReward.Interactable = complete;
        if (_ImgBg != null) _ImgBg.Color = complete ? CompleteColour : UnCompleteColour;
        _ClaimMark?.SetActive(complete);
    }
}
