using Gildmoor.Engine.Core;
using Gildmoor.Engine.Records;
using Gildmoor.Engine.Rendering;
using Gildmoor.Game.Battle;
using Gildmoor.Game.Battle.Hooks;
using Gildmoor.Game.Content;
using Gildmoor.Game.Services;

namespace Gildmoor.Game.Core;

/// <summary>
/// The main scene's game flow: it owns the live player record from the scene's start on, builds and
/// switches battles, and is where the rest of the scene finds the rules, the managers and the shared
/// templates, and what the player record's own operations call back into (the age-up's dungeon
/// opening). Its topics live in the partial files next to this one.
/// </summary>
public sealed partial class GamePlayManager : Behaviour, IPlayerStatHooks
{
    public static GamePlayManager? _Instance => GameSession.Current.GamePlayManager;

    public GameConfig _GameConfig;
    public PlayerStat _PlayerStat = new();
    public BattleController? _BattleController;
    public BattleController? _SpecialBattle;
    public int _CurrentBattleIndex;
    public bool _OnGamePlayMode;
    public bool _OnPauseGame;
    public ObjectTemplate? _CoinObject;
    public List<TimelineConfig> _ListTimelineConfig = new();
    public DungeonZombieAttackConfig _ZombieAttackConfig = new();
    public bool _OnDungeonMode;
    public int _DungeonLevel;

    /// <summary>Unit, base, projectile and battlefield templates by name.</summary>
    public BattleTemplates _Templates = new();

    /// <summary>The unit records of content/units.json, by template name.</summary>
    public UnitCatalog _Units = new();

    public ObjectPool _Pool = new();
    public DynamicUIController? _DynamicUIController;
    public CoinCollectedGroup? _CoinCollectedGroup;
    public Camera? _MainCamera;

    /// <summary>The food of the battle being played; the battle controls earn and spend it.</summary>
    public BattleFoodCounter _BattleFood = new();

    public IBattleEffects _Effects = NullBattleEffects.Instance;
    public IBattleUi _BattleUi = NullBattleUi.Instance;
    public IBattleAudio _Audio = NullBattleAudio.Instance;
    public IQuestTracker _QuestTracker = NullQuestTracker.Instance;
    public IBattleAnalytics _Analytics = NullBattleAnalytics.Instance;
    public AudioManager? _AudioManager;

    /// <summary>The cards and the gacha; their buff table feeds the economy and the player's units.</summary>
    public CardGachaManager? _CardGachaManager;

    public GamePlayManager(GameConfig gameConfig) => _GameConfig = gameConfig;

    public PlayerStat PlayerStat => _PlayerStat;
    public GameConfig GameConfig => _GameConfig;
    public BattleController? BattleController => _BattleController;
    public BattleController? SpecialBattle => _SpecialBattle;
    public int CurrentBattleIndex => _CurrentBattleIndex;
    public bool OnGamePlayMode => _OnGamePlayMode;
    public bool OnPauseGame => _OnPauseGame;
    public ObjectTemplate? CoinObject => _CoinObject;
    public List<TimelineConfig> ListTimelineConfig => _ListTimelineConfig;
    public DungeonZombieAttackConfig ZombieAttackConfig => _ZombieAttackConfig;
    public bool OnDungeonMode => _OnDungeonMode;
    public int DungeonLevel => _DungeonLevel;
    public BattleFoodCounter BattleFood => _BattleFood;
    public AudioManager? AudioManager => _AudioManager;

    /// <summary>The battlefield that plays now: the dungeon's while it runs, else the campaign's.</summary>
    public BattleController? ActiveBattle => _OnDungeonMode ? _SpecialBattle : _BattleController;

    protected override void Awake()
    {
        // An instance left in another world (a finished run in the same process) does not count.
        var session = GameSession.Current;
        if (session.GamePlayManager is { IsAlive: true } other && other != this && other.World == World)
        {
            GameObject.Destroy();
            return;
        }
        session.GamePlayManager = this;
        session.PlayerStatHooks = this;
    }

    protected override void OnDestroy()
    {
        var session = GameSession.Current;
        if (session.GamePlayManager == this) session.GamePlayManager = null;
        if (session.PlayerStatHooks == this) session.PlayerStatHooks = null;
        if (session.TrackQuest != null && _QuestTracker == _DailyQuestManager) session.TrackQuest = null;
    }

    protected override void Start()
    {
        Invoke(SetLocalizeOnStart, Clock.FixedDeltaTime);
        OverLord._Instance?.GetPlayerData(this);
        _OnPauseGame = false;
        _CurrentBattleIndex = _PlayerStat._BattleLevel;
        InitBattle();
        if (_PlayerStat._SupportNoAds == 0) ManagerAds.ins?.ShowBanner();
        StartDailyQuests();
        _CardGachaManager?.StartCard();
        _BattleUi.RefreshInfoBar();
        _BattleUi.RefreshUpgradeMark();
        _BattleUi.RefreshCardMark();
        _Audio.PlayMenuMusic();
    }

    public static AudioManager? GetAudioManager() => _Instance?._AudioManager;

    public static GameConfig GetGameConfig() => _Instance?._GameConfig ?? new GameConfig();

    public void SetPlayerStat(PlayerStat data) => _PlayerStat = new PlayerStat(data);

    public void SavePlayerData()
    {
        DebugUtil.DebugString("------------------------");
        DebugUtil.DebugJson(_PlayerStat);
        OverLord._Instance?.SavePlayerData(_PlayerStat);
    }

    public void ShowPlayerData() => World.Log.Info(JsonRecord.Serialize(_PlayerStat));

    public void InitPlayerData(DefaultPlayerConfig defaultPlayerData)
    {
        _PlayerStat = new PlayerStat(defaultPlayerData);
        SavePlayerData();
    }

    private void SetLocalizeOnStart() => OverLord._Instance?.SetLocalizationOnStart();

    GameConfig? IPlayerStatHooks.GameConfig => _GameConfig;

    void IPlayerStatHooks.ShowTutorialStep(int step) => _BattleUi.ShowTutorialStep(step);

    void IPlayerStatHooks.UnlockDungeonButton() => _BattleUi.UnlockDungeon();
}
