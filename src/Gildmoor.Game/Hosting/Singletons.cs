using Gildmoor.Game.Core;

namespace Gildmoor.Game.Hosting;

/// <summary>
/// The game's single objects are reached through static instance fields; a new run (another test,
/// say) must not find the last run's objects there.
/// </summary>
public static class Singletons
{
    public static void Reset()
    {
        OverLord._Instance = null;
        GamePlayManager._Instance = null;
        PlayerStat.Hooks = null;
        Gildmoor.Game.Screens.TutorialManager._Instance = null;
        Effects.UiSounds.Current = Effects.SilentUiSounds.Instance;
        Effects.Battle.BattleSounds.Current = Effects.Battle.SilentBattleSounds.Instance;
        Gildmoor.Game.Services.AnalyticsLog.ins = null;
        Gildmoor.Game.Services.ManagerAds.ins = null;
        Gildmoor.Game.Screens.RewardedAds.Reset();
        Effects.InterstitialCheck.CheckInterAds = null!;
    }
}
