/*
 * Keeps the gold total of one battle and shows it in a label. Enabling the object sets the total
 * back to zero, each IncreaseGold call adds to it and redraws the label, and GetGoldReceive gives
 * the sum to pay out. That last call may raise the stored total itself, so it is more than a plain
 * read.
 */
using Gildmoor.Engine.Core;
using Gildmoor.Engine.UI;
using Gildmoor.Game.Core;
using Gildmoor.Game.Effects;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Battle;

/// <summary>The battle's collected-gold counter; battle coins fly to its icon. It pays tutorial minimums.</summary>
public sealed class CoinCollectedGroup : ButtonScaleFX
{
    public UIText? _TxtGold;
    public UIImage? _ImgGold;
    public double _NumGold;

    private Action? _updateTxtGoldCall;

    public double NumGold => _NumGold;

    public GameObject? CollectPosition => _ImgGold?.GameObject;

    protected override void Awake() => _updateTxtGoldCall = UpdateTxtGold;

    protected override void OnEnable()
    {
        _NumGold = 0;
        if (_TxtGold != null) _TxtGold.Text = "0";
        DoAlign();
        Invoke(nameof(UpdateTxtGold), _updateTxtGoldCall!, 0.05f);
    }

    protected override void OnDisable()
    {
        if (_TxtGold != null) _TxtGold.Text = "0";
    }

    public void IncreaseGold(double amount)
    {
        _NumGold += amount;
        GamePlayManager._Instance?.TrackQuest((int)amount, DailyQuestType.CollectCoins);
        if (_ImgGold != null) PlayFx(_ImgGold.GameObject);
        UpdateTxtGold();
    }

    public double GetGoldReceive()
    {
        int step = GamePlayManager._Instance?.PlayerStat._TutorialStep ?? 0;
        // At tutorial step 1 a total of 0 becomes 16 and one of 12 becomes 20, while 17 stays as
        // it is. At other steps only a total of zero or below changes, to 9.
        if (_NumGold <= 0) _NumGold = step == 1 ? 16 : 9;
        else if (_NumGold <= 16 && step == 1) _NumGold = 20;
        return _NumGold;
    }

    public void UpdateTxtGold()
    {
        _TxtGold?.ShowCompact(_NumGold);
        DoAlign();
    }

    /// <summary>The label's parent lays itself out each frame; nothing to rebuild by hand.</summary>
    public void DoAlign() { }
}
