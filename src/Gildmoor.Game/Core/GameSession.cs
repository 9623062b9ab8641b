using System.Diagnostics.CodeAnalysis;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Logging;
using Gildmoor.Game.Battle;
using Gildmoor.Game.Effects;
using Gildmoor.Game.Effects.Battle;
using Gildmoor.Game.Services;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Core;

/// <summary>
/// One run of the game: the single objects and run-wide switches that the game reaches through static
/// names (<c>GamePlayManager._Instance</c>, <c>ManagerAds.ins</c>, …), which are read-only properties over
/// the current session. A new session starts empty, so nothing of an earlier run survives into the next;
/// the current session follows the code that began it (an async-local), so runs side by side, as tests
/// are, each see their own.
/// </summary>
public sealed class GameSession : IDisposable
{
    private static readonly AsyncLocal<GameSession?> Active = new();

    private IUiSounds _uiSounds = SilentUiSounds.Instance;
    private IBattleSounds _battleSounds = SilentBattleSounds.Instance;
    private Func<bool> _checkInterAds = Never;
    private Func<bool> _rewardedReady = Never;
    private Action<Action, string> _showRewarded = ShowNothing;

    private GameSession()
    {
    }

    /// <summary>
    /// The running session. Code that runs outside any game (a component tested on its own) gets a
    /// session of its own on first use.
    /// </summary>
    public static GameSession Current => Active.Value ?? Begin();

    /// <summary>Starts a fresh session and makes it current for the calling code and what it starts.</summary>
    public static GameSession Begin() => Active.Value = new GameSession();

    /// <summary>Ends the session: when it is the current one, the next use starts afresh.</summary>
    public void Dispose()
    {
        if (Active.Value == this) Active.Value = null;
    }

    // ---- the single objects ----

    public OverLord? OverLord { get; set; }

    public GamePlayManager? GamePlayManager { get; set; }

    /// <summary>The tutorial's manager; kept as a behaviour because the core knows no screens.</summary>
    public Behaviour? TutorialManager { get; set; }

    public ManagerAds? ManagerAds { get; set; }

    public AnalyticsLog? AnalyticsLog { get; set; }

    /// <summary>The shake of the scene built last; what the game flow shakes on heavy hits.</summary>
    public CameraShake? CameraShake { get; set; }

    public IPlayerStatHooks? PlayerStatHooks { get; set; }

    /// <summary>Used by the battle's spawns and effects when no game flow runs (headless fixtures).</summary>
    public ObjectPool FallbackPool { get; } = new();

    // ---- randomness and diagnostics ----

    /// <summary>The game's seeded random numbers; the host points it at the world's.</summary>
    public GameRandom Random { get; set; } = new(0);

    /// <summary>The switch for game-state dumps; off unless turned on by hand when chasing a fault.</summary>
    public bool ShowDebug { get; set; }

    /// <summary>Where game-state dumps go.</summary>
    public ILog? DebugLog { get; set; }

    // ---- relays installed by the scene builders; null falls back to doing nothing ----

    /// <summary>Where a watched rewarded video is counted for the daily quests, once they run.</summary>
    public Action<int, DailyQuestType>? TrackQuest { get; set; }

    [AllowNull]
    public IUiSounds UiSounds
    {
        get => _uiSounds;
        set => _uiSounds = value ?? SilentUiSounds.Instance;
    }

    [AllowNull]
    public IBattleSounds BattleSounds
    {
        get => _battleSounds;
        set => _battleSounds = value ?? SilentBattleSounds.Instance;
    }

    /// <summary>Whether an interstitial is due now.</summary>
    [AllowNull]
    public Func<bool> CheckInterAds
    {
        get => _checkInterAds;
        set => _checkInterAds = value ?? Never;
    }

    /// <summary>Whether a rewarded ad is ready for the battle boosts and reward buttons.</summary>
    [AllowNull]
    public Func<bool> RewardedReady
    {
        get => _rewardedReady;
        set => _rewardedReady = value ?? Never;
    }

    /// <summary>Shows a rewarded ad at a placement and runs the action once it closes.</summary>
    [AllowNull]
    public Action<Action, string> ShowRewarded
    {
        get => _showRewarded;
        set => _showRewarded = value ?? ShowNothing;
    }

    /// <summary>Shows a rewarded ad on the gateway alone (no freeze, no quest count); null: as <see cref="ShowRewarded"/>.</summary>
    public Action<Action, string>? ShowRewardedOnGateway { get; set; }

    // ---- caches that hold for one run ----

    /// <summary>Sprite names already looked up in the content folder, with the file each resolved to.</summary>
    public Dictionary<string, string?> ResolvedSprites { get; } = new(StringComparer.Ordinal);

    private static bool Never() => false;

    private static void ShowNothing(Action onReward, string position) { }
}
