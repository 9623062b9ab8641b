/*
 * Prepares a zombie-rush run and starts it. SetDataZombieAtk must run before the popup is used: it
 * copies the player's age and level, decides between key and ad, picks the map and passes age,
 * food and reward to the main screen. The arrows then move only the copied level, refreshing the
 * labels and the reward. TriggerBtnEnter acts on this prepared state, either requesting an ad,
 * whose reward runs the setup again, or spending a key and starting the battle.
 */
using System.Globalization;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.UI;
using Gildmoor.Game.Core;
using Gildmoor.Game.Effects;
using Gildmoor.Game.Screens;
using Gildmoor.Game.Services;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Meta;

/// <summary>
/// The zombie rush's start popup: the dungeon age and level ("1 - 3"), the level's gems, the keys held
/// (or, with none, the ads left that earn one), the level arrows within the unlocked range, and the
/// button that spends a key and enters, or asks for an ad.
/// </summary>
public sealed class DungeonScreenStartPopup : Behaviour
{
    public DungeonScreenController? _MainScreen;
    public GameObject? _Root;
    public LocalizationUnitName? _TxtTitle;
    public UIText? _TxtDifficulty;
    public UIText? _TxtGem;
    public UIText? _TxtKey;
    public UIButton? _BtnPreDif;
    public UIButton? _BtnNextDif;
    public UIButton? _BtnEnter;
    public GameObject? _ImgGreenKey;
    public GameObject? _ImgAdsIcon;
    public LocalizationUnitName? _TxtEnter;
    public bool _WatchAdsRequire;
    public DungeonMode _CurrentMode;
    public string _SelectedMap = "";
    public string _MapName = "";
    public int _PlayerZombieAtkAge;
    /// <summary>
    /// Zero-based level picked with the arrows, from 0 up to the player's own _ZombieAtkLevel.
    /// Changing it does not touch the player's progress.
    /// </summary>
    public int _PlayerZombieAtkLevel;

    public const string EnterKey = "进入";
    public const string WatchKey = "看广告得钥匙";

    /// <summary>
    /// With no GamePlayManager this yields a new default config on each read, so callers need no
    /// null check.
    /// </summary>
    private static DungeonZombieAttackConfig Config => DungeonScreenController.ZombieAttackConfig;

    public void DoShow() => (_Root ?? GameObject).SetActive(true);

    public void DoHide() => (_Root ?? GameObject).SetActive(false);

    public bool IsShown => (_Root ?? GameObject).ActiveSelf;

    public void SetDataZombieAtk()
    {
        var player = DungeonScreenController.Flow?.PlayerStat;
        if (player == null) return;
        _TxtTitle?.SetContent(Battle.DungeonZombieAtk.Title);
        _PlayerZombieAtkAge = player._ZombieAtkAge;
        // The selection starts at the highest unlocked level, and each new call puts it back
        // there. UpdateZombieDifficulty and CheckZombieLevel read it, so they come after.
        _PlayerZombieAtkLevel = player._ZombieAtkLevel;
        UpdateZombieDifficulty();
        _WatchAdsRequire = player._ZombieAtkCurrentKey <= 0;
        _ImgGreenKey?.SetActive(!_WatchAdsRequire);
        _ImgAdsIcon?.SetActive(_WatchAdsRequire);
        // The same label counts keys while one is held and remaining ads otherwise, so 2 keys of 3
        // read "2/3".
        if (_TxtKey != null)
            _TxtKey.Text = _WatchAdsRequire ? DungeonScreenItem.Count(player._ZombieAtkCurrentAds, Config._MaxAds) : DungeonScreenItem.Count(player._ZombieAtkCurrentKey, Config._MaxKey);
        _TxtEnter?.SetContent(_WatchAdsRequire ? WatchKey : EnterKey);
        // With a key the button always works; without one it needs an ad left to watch.
        if (_BtnEnter != null) _BtnEnter.Interactable = !_WatchAdsRequire || player._ZombieAtkCurrentAds > 0;
        CheckZombieLevel();
        _CurrentMode = DungeonMode.ZombieRush;
        var maps = Config._ListMap;
        // The age is clamped to the map list, so with 3 maps an age of 5 takes index 2 and a
        // negative age takes index 0.
        _SelectedMap = maps.Count == 0 ? "" : maps[Math.Clamp(_PlayerZombieAtkAge, 0, maps.Count - 1)];
        _MapName = Config._Name;
        // SetPlayerAge does not clamp as the map choice does: an age outside its list leaves the
        // current player age null.
        _MainScreen?.SetPlayerAge(_PlayerZombieAtkAge);
        _MainScreen?.SetFoodProduction(Config._FoodProduction);
    }

    public void AddKeyOnAds()
    {
        if (_CurrentMode != DungeonMode.ZombieRush) return;
        DungeonScreenController.Flow?.PlayerStat.AddZombieAtkKey(false);
        // Running the whole setup again turns the ad button back into an enter button once a key
        // is held, and returns the selection to the highest unlocked level.
        SetDataZombieAtk();
    }

    /// <summary>
    /// Shows an arrow only where a step is possible. With level 2 unlocked, selection 2 shows just
    /// the previous arrow, 1 shows both and 0 just the next.
    /// </summary>
    public void CheckZombieLevel()
    {
        int unlocked = DungeonScreenController.Flow?.PlayerStat._ZombieAtkLevel ?? 0;
        _BtnPreDif?.GameObject.SetActive(_PlayerZombieAtkLevel > 0);
        _BtnNextDif?.GameObject.SetActive(_PlayerZombieAtkLevel < unlocked);
    }

    public void UpdateZombieDifficulty()
    {
        // Both values are stored from zero and shown from one, so age 0 and level 2 read "1 - 3".
        if (_TxtDifficulty != null)
            _TxtDifficulty.Text = (_PlayerZombieAtkAge + 1).ToString(CultureInfo.InvariantCulture) + " - " + (_PlayerZombieAtkLevel + 1).ToString(CultureInfo.InvariantCulture);
        var levels = Config._ListLevel;
        // A level past the end of the list earns the last entry's reward, and an empty list gives
        // 0.
        int reward = levels.Count == 0 ? 0 : levels[Math.Clamp(_PlayerZombieAtkLevel, 0, levels.Count - 1)]._Reward;
        if (_TxtGem != null) _TxtGem.Text = reward.ToString(CultureInfo.InvariantCulture);
        // The main screen keeps this amount and hands it to the victory popup, so it has to follow
        // each level change.
        _MainScreen?.SetReward(reward);
    }

    public void TriggerBtnPrevious()
    {
        // The other two modes only record the tap; the level selection belongs to the zombie rush.
        switch (_CurrentMode)
        {
            case DungeonMode.Bosses: Track(TrackingManager.LOG_DUNGEON_PREVIOUS_LEVEL + "_BOSSES"); return;
            case DungeonMode.Legend: Track(TrackingManager.LOG_DUNGEON_PREVIOUS_LEVEL + "_LEGENDS"); return;
        }
        if (_PlayerZombieAtkLevel <= 0) return;
        _PlayerZombieAtkLevel -= 1;
        CheckZombieLevel();
        UpdateZombieDifficulty();
        Track(TrackingManager.LOG_DUNGEON_PREVIOUS_LEVEL + "_ZOMBIE");
    }

    public void TriggerBtnNext()
    {
        switch (_CurrentMode)
        {
            case DungeonMode.Bosses: Track(TrackingManager.LOG_DUNGEON_NEXT_LEVEL + "_BOSSES"); return;
            case DungeonMode.Legend: Track(TrackingManager.LOG_DUNGEON_NEXT_LEVEL + "_LEGENDS"); return;
        }
        // The limit is read from the player at each tap, and counts as 0 when no game flow is
        // alive, so the selection cannot pass the unlocked level.
        if (_PlayerZombieAtkLevel >= (DungeonScreenController.Flow?.PlayerStat._ZombieAtkLevel ?? 0)) return;
        _PlayerZombieAtkLevel += 1;
        CheckZombieLevel();
        UpdateZombieDifficulty();
        Track(TrackingManager.LOG_DUNGEON_NEXT_LEVEL + "_ZOMBIE");
    }

    public void TriggerBtnEnter()
    {
        UiSounds.Current.PlayOpenPopup();
        var flow = DungeonScreenController.Flow;
        if (flow == null) return;
        // The ad path returns with the popup still open. The reward only adds a key and refreshes
        // the view, so entering takes another tap.
        if (_WatchAdsRequire)
        {
            if (flow.PlayerStat._ZombieAtkCurrentAds < 1) return;
            RewardedAds.Show(AddKeyOnAds, "More_key_on_" + _CurrentMode);
            return;
        }
        switch (_CurrentMode)
        {
            case DungeonMode.Bosses: Track(TrackingManager.LOG_DUNGEON_ENTER_BATTLE + "_BOSS"); break;
            case DungeonMode.Legend: Track(TrackingManager.LOG_DUNGEON_ENTER_BATTLE + "_LEGENDS"); break;
            default:
                // The map is looked up before the key is spent, so a missing template costs the
                // player nothing and leaves the popup open.
                var map = GamePlayManager.GetTemplate(_SelectedMap);
                if (map == null)
                {
                    World.Log.Error($"Dungeon: no map template \"{_SelectedMap}\"");
                    return;
                }
                flow.PlayerStat.ReduceZombieAtkKey();
                flow.InitDungeonBattlefield(map, _MapName, _PlayerZombieAtkLevel);
                Track(TrackingManager.LOG_DUNGEON_ENTER_BATTLE + "_ZOMBIE");
                GamePlayManager.GetAudioManager()?.PlayStartGameSound();
                break;
        }
        // Reached by each mode that did not return above. The screen stays inactive until the
        // controller's ClearDungeonBattle turns it on again.
        _MainScreen?.GameObject.SetActive(false);
        DoHide();
    }

    public void TriggerBtnClose()
    {
        UiSounds.Current.PlayClosePopup();
        DoHide();
        Track(TrackingManager.LOG_DUNGEON_DETAIL_POPUP_CLOSE);
    }

    private static void Track(string name) => OverLord._Instance?.TrackingButton(name);
}
