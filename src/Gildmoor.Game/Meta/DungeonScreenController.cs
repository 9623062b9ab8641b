using Gildmoor.Game.Core;
using Gildmoor.Game.Effects;
using Gildmoor.Game.Screens;
using Gildmoor.Game.Services;

namespace Gildmoor.Game.Meta;

/// <summary>
/// The dungeon screen: one tile per dungeon mode (only the zombie rush plays), the start popup that
/// picks a level and spends a key, and the victory popup. It also holds what the dungeon battle reads
/// while it runs: the unit age, the food per second and the chosen level's reward.
/// </summary>
public sealed class DungeonScreenController : ScreenFX
{
    public const string TitleKey = "Dungeon";
    public const string MoreKeyPlacement = "More_key_on_Zombie";

    public GamePlayUIManager? _MainGamePlayManager;
    public DungeonScreenStartPopup? _DetailPopup;
    public DungeonScreenBattlePopup? _BattlePopup;
    public List<DungeonScreenItem> _ListItem = new();
    public int _Reward;
    public AgeConfig? _CurrentPlayerAge;
    public float _FoodProduction;
    public DungeonScreenItem? _SelectedItem;

    public GamePlayUIManager? HostUI => _MainGamePlayManager;
    public int Reward => _Reward;
    public AgeConfig? CurrentPlayerAge => _CurrentPlayerAge;
    public float FoodProduction => _FoodProduction;
    public DungeonScreenItem? SelectedItem => _SelectedItem;

    public static DungeonZombieAttackConfig ZombieAttackConfig => GamePlayManager._Instance?.ZombieAttackConfig ?? new DungeonZombieAttackConfig();

    internal static GamePlayManager? Flow => GamePlayManager._Instance is { IsAlive: true } flow ? flow : null;

    public new void DoShow()
    {
        _MainGamePlayManager?.SetScreenTitle(TitleKey, "");
        foreach (var item in _ListItem) item.Setdata();
        TriggerShow();
    }

    public new void DoHide() => TriggerHide();

    public void SetReward(int reward) => _Reward = reward;

    public void SetPlayerAge(int AgeId)
    {
        var ages = ZombieAttackConfig._ListPlayerUnitAge;
        _CurrentPlayerAge = AgeId >= 0 && AgeId < ages.Count ? ages[AgeId] : null;
    }

    public void SetFoodProduction(float amount) => _FoodProduction = amount;

    /// <summary>After a won run: the victory popup a second later, paying the chosen level's reward.</summary>
    public void ShowBattlePopup(string title, Action? callback)
    {
        if (_BattlePopup == null) return;
        _BattlePopup.DoShow(DungeonScreenBattlePopup.ShowDelay);
        _BattlePopup.SetReward(_Reward, title, callback);
    }

    public void ClearDungeonBattle()
    {
        GameObject.SetActive(true);
        Flow?.ClearDungeon();
        _DetailPopup?.DoHide();
    }

    public void SpawnGem() => _SelectedItem?.SpawnGemReceive();

    public void TriggerBtnZombieRush()
    {
        var tile = _ListItem.Count > 0 ? _ListItem[0] : null;
        if (tile == null) return;
        if (tile.AdsRequire)
        {
            RewardedAds.Show(() =>
            {
                Flow?.PlayerStat.AddZombieAtkKey(false);
                tile.Setdata();
            }, MoreKeyPlacement);
        }
        else
        {
            UiSounds.Current.PlayOpenPopup();
            _DetailPopup?.SetDataZombieAtk();
            _DetailPopup?.DoShow();
            _SelectedItem = tile;
        }
        OverLord._Instance?.TrackingButton(TrackingManager.LOG_DUNGEON_SELECT_ZOMBIE_RUSH);
    }

    public void TriggerBtnLegend()
    {
        UiSounds.Current.PlayOpenPopup();
        OverLord._Instance?.TrackingButton(TrackingManager.LOG_DUNGEON_SELECT_LEGEND);
    }

    public void TriggerBtnBosses()
    {
        UiSounds.Current.PlayOpenPopup();
        OverLord._Instance?.TrackingButton(TrackingManager.LOG_DUNGEON_SELECT_BOSSES);
    }
}
