/*
 * Runs the end-of-battle panel from a delayed opening to a single payout. Show stores the result
 * and schedules ShowPanel, which reads the gold, fills the texts and arms the continue button.
 * TriggerContinue disarms it, hides the panel and passes the gold to the UI manager.
 */
using Gildmoor.Engine.Core;
using Gildmoor.Engine.UI;
using Gildmoor.Game.Core;
using Gildmoor.Game.Effects;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Screens;

/// <summary>
/// A plain end-of-battle panel until the reward screen exists: the result, the battle's gold and one
/// button that takes the gold, once, and clears the battle.
/// </summary>
public sealed class EndBattlePanel : Behaviour
{
    public GamePlayUIManager? _UIManager;
    public GameObject? _Panel;
    public UIText? _TxtTitle;
    public UIText? _TxtGold;
    public UIButton? _BtnContinue;
    public EndGameStatus _Status;
    /// <summary>
    /// Read once when the panel opens, so the amount paid is the amount displayed.
    /// </summary>
    public double _NumGold;

    private bool _waitingForContinue;
    private Action? _continueCall;

    public bool IsShown => _Panel is { ActiveSelf: true };

    protected override void Awake()
    {
        _continueCall = TriggerContinue;
        _BtnContinue?.OnClick.AddListener(_continueCall);
    }

    public void Show(EndGameStatus status, float delay)
    {
        _Status = status;
        // A repeated Show drops the pending opening, so the delay restarts and the latest status
        // is used.
        CancelInvoke(nameof(ShowPanel));
        Invoke(ShowPanel, delay);
    }

    public void ShowPanel()
    {
        _NumGold = _UIManager?.GetGoldReceive() ?? 0;
        if (_TxtTitle != null)
        {
            // The built-in English title goes in first and stays unless the language lookup calls
            // back with a text.
            _TxtTitle.Text = TitleOf(_Status);
            var title = _TxtTitle;
            if (OverLord._Instance != null) OverLord.GetLanguage(TitleKeyOf(_Status), text => title.Text = text);
        }
        if (_TxtGold != null) _TxtGold.Text = "+" + Calculator.DoubleToChar(_NumGold);
        _waitingForContinue = true;
        GameObject.SetAsLastSibling();
        _Panel?.SetActive(true);
        UiSounds.Current.PlayOpenPopup();
        var audio = GamePlayManager.GetAudioManager();
        // Any other status, such as Escape, opens without a result sound.
        if (_Status == EndGameStatus.Victory) audio?.PlayWinGameSound();
        else if (_Status == EndGameStatus.Failure) audio?.PlayLoseGameSound();
    }

    public void TriggerContinue()
    {
        if (!_waitingForContinue) return;
        // Cleared before the payout, so a second press returns above and pays nothing.
        _waitingForContinue = false;
        _Panel?.SetActive(false);
        _UIManager?.TakeBattleReward(_NumGold);
    }

    /// <summary>The string-table key of the result title.</summary>
    public static string TitleKeyOf(EndGameStatus status) => status switch
    {
        EndGameStatus.Victory => "胜利",
        EndGameStatus.Failure => "失败",
        _ => "撤退",
    };

    public static string TitleOf(EndGameStatus status) => status switch
    {
        EndGameStatus.Victory => "VICTORY",
        EndGameStatus.Failure => "DEFEAT",
        _ => "BATTLE LEFT",
    };
}
