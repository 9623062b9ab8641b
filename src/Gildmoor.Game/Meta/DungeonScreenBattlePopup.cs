using System.Globalization;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.UI;
using Gildmoor.Game.Core;
using Gildmoor.Game.Effects;
using Gildmoor.Game.Services;

namespace Gildmoor.Game.Meta;

/// <summary>
/// The zombie rush's victory popup: its gems, and the claim that advances the dungeon progress, pays,
/// ends the dungeon battle and hands back to the fade that returns to the dungeon screen.
/// </summary>
public sealed class DungeonScreenBattlePopup : Behaviour
{
    public const float ShowDelay = 1f;
    public const string InterstitialPlacement = "End_Battle_On_Pause";

    public DungeonScreenController? _MainScreen;
    public GameObject? _Root;
    public LocalizationUnitName? _TxtTitle;
    public UIText? _TxtReward;
    public int _Reward = 50;
    public Action? _CallBack;

    private bool _claimed;

    public bool IsShown => (_Root ?? GameObject).ActiveSelf;

    public void DoShow(float Delay)
    {
        CancelInvoke(nameof(DoShow));
        Invoke(DoShow, Delay);
    }

    public void DoShow()
    {
        OverLord.StartInterAds(() => { }, InterstitialPlacement);
        _claimed = false;
        (_Root ?? GameObject).SetActive(true);
    }

    public void SetReward(int reward, string title, Action? callBack)
    {
        _TxtTitle?.SetContent(title);
        _Reward = reward;
        if (_TxtReward != null) _TxtReward.Text = "+" + reward.ToString(CultureInfo.InvariantCulture);
        _CallBack = callBack;
    }

    /// <summary>Claims once: a second tap while the popup closes pays nothing more.</summary>
    public void TriggerBtnRecieve()
    {
        var flow = DungeonScreenController.Flow;
        if (_claimed || flow == null) return;
        _claimed = true;
        UiSounds.Current.PlayOpenPopup();
        var player = flow.PlayerStat;
        if (player._ZombieAtkLevel >= flow.ZombieAttackConfig._ListLevel.Count - 1) flow.AgeUpZombieRush();
        else if (flow.DungeonLevel >= player._ZombieAtkLevel) flow.LevelUpZombieRush();
        flow.GemUp(_Reward);
        (_Root ?? GameObject).SetActive(false);
        _MainScreen?.HostUI?.EndDungeonBattle();
        _CallBack?.Invoke();
        OverLord._Instance?.TrackingButton(TrackingManager.LOG_DUNGEON_RECIEVE_GEM);
    }
}
