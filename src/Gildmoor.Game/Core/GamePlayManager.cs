using Gildmoor.Engine.Core;
using Gildmoor.Engine.Records;

namespace Gildmoor.Game.Core;

/// <summary>
/// The main scene's game flow: it owns the live player record from the scene's start on and is where
/// the rest of the scene finds the rules and the managers.
/// </summary>
public sealed class GamePlayManager : Behaviour
{
    public static GamePlayManager? _Instance;

    public GameConfig _GameConfig;
    public PlayerStat _PlayerStat = new();
    public bool _OnGamePlayMode;
    public bool _OnPauseGame;
    public int _CurrentBattleIndex;

    public GamePlayManager(GameConfig gameConfig) => _GameConfig = gameConfig;

    public PlayerStat PlayerStat => _PlayerStat;
    public GameConfig GameConfig => _GameConfig;
    public bool OnGamePlayMode => _OnGamePlayMode;
    public bool OnPauseGame => _OnPauseGame;
    public int CurrentBattleIndex => _CurrentBattleIndex;

    protected override void Awake()
    {
        if (_Instance != null && _Instance != this && _Instance.IsAlive)
        {
            GameObject.Destroy();
            return;
        }
        _Instance = this;
    }

    protected override void OnDestroy()
    {
        if (_Instance == this) _Instance = null;
    }

    protected override void Start()
    {
        Invoke(SetLocalizeOnStart, Clock.FixedDeltaTime);
        OverLord._Instance?.GetPlayerData(this);
        _OnPauseGame = false;
        _CurrentBattleIndex = _PlayerStat._BattleLevel;
    }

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
}
