using Gildmoor.Engine.Core;
using Gildmoor.Engine.Net;
using Gildmoor.Engine.Records;
using Gildmoor.Engine.Storage;
using Gildmoor.Engine.Time;
using Gildmoor.Game.Services;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Core;

/// <summary>
/// The application host: one object that outlives the loading scene. It loads the saved player and
/// settings, applies the language, holds the vibration and speed switches, answers network questions
/// and relays to the advertising gateway.
/// </summary>
public sealed class OverLord : Behaviour
{
    public const string PlayerDataKey = "PlayerData";
    public const string SettingModelKey = "SettingModel";
    public const string LocalKey = "LocalKey";

    public static OverLord? _Instance => GameSession.Current.OverLord;

    public DefaultPlayerConfig _PlayerData;
    public SettingModel _SettingModel = new();
    public IAPManager _IAPManger;
    public IAdsGateway _AdsManager;
    public PlayerStat? _PlayerStat;

    private readonly GameContext _context;

    public OverLord(GameContext context)
    {
        _context = context;
        _PlayerData = context.Config.DefaultPlayer;
        _AdsManager = context.Ads;
        _IAPManger = new IAPManager(context.Config.Shop, context.Store);
    }

    public GameContext Context => _context;

    public SettingModel SettingModel => _SettingModel;

    protected override void Awake()
    {
        GameSession.Current.OverLord = this;
        World.DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        var session = GameSession.Current;
        if (session.OverLord == this) session.OverLord = null;
    }

    protected override void Start()
    {
        World.TargetFrameRate = 70;
        GetPlayerDataOnStart();
        LoadSetting();
    }

    // ---- saved state ----

    public void GetPlayerDataOnStart()
    {
        string text = _context.Storage.GetString(PlayerDataKey, "");
        _PlayerStat = string.IsNullOrEmpty(text) ? new PlayerStat(_PlayerData) : ReadPlayerStat(text);
        DebugUtil.DebugString("Save data:" + text);
    }

    private PlayerStat ReadPlayerStat(string text)
    {
        if (TryRead<PlayerStat>(PlayerDataKey, text, out var stored)) return new PlayerStat(stored);
        _context.Log.Warning("Starting as a new player; the unreadable saved game is kept aside.");
        return new PlayerStat(_PlayerData);
    }

    /// <summary>Reads a stored record; an unreadable text is moved to a file of its own, never overwritten.</summary>
    private bool TryRead<T>(string key, string text, out T record) where T : class, new()
    {
        try
        {
            record = JsonRecord.Deserialize<T>(text);
            return true;
        }
        catch (JsonRecordException e)
        {
            string aside = _context.Storage.KeepAside(key, _context.UtcNow()) ?? key;
            _context.Log.Warning($"Saved \"{key}\" could not be read ({e.Message}); kept aside as \"{aside}\".");
            record = new T();
            return false;
        }
    }

    /// <summary>
    /// Hands the loaded record to the game flow, which keeps its own copy, and sets the game speed from it.
    /// The flow knows the timelines, so this is where a damaged record is brought back into range first.
    /// </summary>
    public PlayerStat GetPlayerData(GamePlayManager gameplayManager)
    {
        _PlayerStat ??= new PlayerStat(_PlayerData);
        RepairPlayerStat(gameplayManager.ListTimelineConfig);
        gameplayManager.SetPlayerStat(_PlayerStat);
        var copy = gameplayManager.PlayerStat;
        World.Clock.TimeScale = copy._SpeedUpForever != 0 ? 1.5f : 1.0f;
        DebugUtil.DebugString("------------------------");
        DebugUtil.DebugJson(copy);
        return copy;
    }

    // Loading otherwise never writes; a damaged save is the exception: its original text goes to a file
    // of its own and the repaired record is saved at once, so the damage cannot come back.
    private void RepairPlayerStat(IReadOnlyList<TimelineConfig> timelines)
    {
        var repaired = PlayerStatRepair.Repair(_PlayerStat!, timelines);
        if (repaired.Count == 0) return;
        string? aside = _context.Storage.CopyAside(PlayerDataKey, _context.UtcNow());
        _context.Log.Warning($"Saved \"{PlayerDataKey}\" had values out of range, repaired: {string.Join(", ", repaired)}"
            + (aside == null ? "." : $"; the original is kept as \"{aside}\"."));
        SavePlayerData(_PlayerStat!);
    }

    public void SavePlayerData(PlayerStat playerData) =>
        _context.Storage.SetString(PlayerDataKey, JsonRecord.Serialize(playerData));

    public int GetTutorialStep() => _PlayerStat?._TutorialStep ?? 0;

    public bool CheckUnlockDungeon() => _PlayerStat != null && (_PlayerStat._TimeLine >= 2 || _PlayerStat._Age > 3);

    // ---- settings and device ----

    public void LoadSetting()
    {
        string text = _context.Storage.GetString(SettingModelKey, "");
        if (!string.IsNullOrEmpty(text) && TryRead<SettingModel>(SettingModelKey, text, out var stored))
        {
            _SettingModel = new SettingModel(stored);
            SetLocalizationOnStart();
            return;
        }
        SaveSetting();
    }

    public void SaveSetting() => _context.Storage.SetString(SettingModelKey, JsonRecord.Serialize(_SettingModel));

    public bool GetVibration() => _SettingModel._OnVibration == 1;

    public bool GetAmbience() => _SettingModel._OnAmbience == 1;

    public bool GetSFX() => _SettingModel._OnSFX == 1;

    /// <summary>A desktop has no vibrator: the pulse is written to the debug log instead.</summary>
    public void DoViberate(VibrationStrength strength)
    {
        if (_SettingModel._OnVibration != 1) return;
        switch (strength)
        {
            case VibrationStrength.Strong: _context.Log.Debug("Vibrate 500 ms at amplitude 150"); break;
            case VibrationStrength.Normal: _context.Log.Debug("Vibrate 80 ms at amplitude 50"); break;
        }
    }

    public void SpeedUpGame() => World.Clock.TimeScale = 1.5f;

    public void SpeedNormalGame() => World.Clock.TimeScale = 1.0f;

    public static bool CheckInternetConnection(bool Ignore) => Ignore || (_Instance?._context.Network.IsReachable() ?? false);

    // ---- language ----

    public static int GetLocalize()
    {
        var storage = RequireInstance()._context.Storage;
        int id = storage.GetInt(LocalKey, -1);
        if (id != -1) return id;
        storage.SetInt(LocalKey, 0);
        return 0;
    }

    public static void SaveLocalize(int localId) => RequireInstance()._context.Storage.SetInt(LocalKey, localId);

    public void SetLocalize(int localId, bool OnSave) => StartSequence(SetLocal(localId, OnSave));

    public void SetLocalizationOnStart() => SetLocalize(GetLocalize(), true);

    public static void GetLanguage(string key, Action<string> callBack) =>
        RequireInstance()._context.Localization.GetText(key, callBack);

    private IEnumerator<object?> SetLocal(int localId, bool onSave)
    {
        var localization = _context.Localization;
        yield return new WaitUntil(() => localization.IsInitialized);
        localization.Select(localId);
        yield return null;
        if (onSave) SaveLocalize(localId);
    }

    // ---- network time ----

    /// <summary>The network's idea of now, or the local clock at once when there is no network.</summary>
    public void GetRealTime(Action<DateTime> CallBack)
    {
        if (_context.Network.IsReachable()) StartSequence(GetTimeSequence(CallBack));
        else CallBack(_context.LocalNow());
    }

    private IEnumerator<object?> GetTimeSequence(Action<DateTime> callBack)
    {
        string url = _context.Options.NetworkTimeUrl ?? _context.Settings.NetworkTimeUrl;
        var request = HttpGetRequest.Start(url, _context.Settings.NetworkTimeout);
        LastTimeRequest = request;
        yield return new WaitUntil(() => request.IsDone);
        if (NetworkTimeParser.TryParse(request.GetHeader("date"), out var local)) callBack(local);
    }

    /// <summary>The latest network time request, so a test can wait for its answer.</summary>
    internal HttpGetRequest? LastTimeRequest { get; private set; }

    // ---- analytics relays ----

    public TrackingManager? _TrackingManager;

    public void TrackingCompleteTutorial(int id) =>
        _TrackingManager?.TrackingCompleteTutorial(id.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void TrackingBuyPack(string Id) => _TrackingManager?.TrackingBuyIAP(Id.ToUpperInvariant());

    public void TrackingSinglePull() => _TrackingManager?.TrackingCardSinglePull();

    public void TrackingTenPull() => _TrackingManager?.TrackingCardTenPull();

    public void TrackingButton(string Functinality) => _TrackingManager?.TrackingInteractButton(Functinality);

    public void TrackingWin() { }

    public void TrackingLose() { }

    public void TrackingInitAds(string position) { }

    public void TrackingRewardAds(string position) { }

    // ---- end of analytics relays ----

    // ---- advertising relays ----

    /// <summary>Where a watched rewarded video is counted for the daily quests, once they run.</summary>
    public static Action<int, DailyQuestType>? TrackQuest => GameSession.Current.TrackQuest;

    public static bool CheckInterAds() => ManagerAds.ins?.CheckInter() ?? false;

    /// <summary>Shows an interstitial when one may be shown; otherwise runs <paramref name="CallBack"/> at once.</summary>
    public static bool StartInterAds(Action? CallBack, string position)
    {
        if (CheckInterAds()) return ManagerAds.ins!.ShowInterstitial(CallBack);
        CallBack?.Invoke();
        return false;
    }

    /// <summary>
    /// Freezes the game for a rewarded video and, when it closes, thaws it, runs <paramref name="CallBack"/>
    /// and counts the watch. Without a video nothing happens at all, not even the caller's action.
    /// </summary>
    public static void StartRewardAds(Action? CallBack, string position)
    {
        var ads = ManagerAds.ins;
        if (ads == null || !ads.Mediation.IsRewardedVideoAvailable()) return;
        var clock = ads.World.Clock;
        clock.TimeScale = 0;
        ads.ShowRewarded(_ =>
        {
            clock.TimeScale = 1;
            CallBack?.Invoke();
            TrackQuest?.Invoke(1, DailyQuestType.WatchAds);
        });
    }

    // ---- packs ----

    /// <summary>Reports the pack bought, then has the store take it; <paramref name="callBack"/> grants it once paid.</summary>
    public static void BuyPack(IAPId ID, Action callBack)
    {
        var host = _Instance;
        if (host == null) return;
        string id = host._IAPManger.GetIAPId(ID);
        host.TrackingBuyPack(id);
        host._IAPManger.Purchase(ID, callBack);
    }

    private static OverLord RequireInstance() =>
        _Instance ?? throw new InvalidOperationException("The host is not running yet");
}
