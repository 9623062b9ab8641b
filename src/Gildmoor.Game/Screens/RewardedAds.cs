using Gildmoor.Game.Core;

namespace Gildmoor.Game.Screens;

/// <summary>
/// Rewarded ads as the screens reach them, in two forms: through the host's relay, which freezes the
/// game while the video shows and counts the watch for the daily quests, and straight on the gateway,
/// for the battle boosts that hold the time scale and count the watch themselves. The advertising
/// gateway installs itself in the session; until it does, no ad is ever ready and nothing happens.
/// </summary>
public static class RewardedAds
{
    /// <summary>
    /// Installs the gateway: whether an ad is ready, how the host's relay shows one at a placement, and how
    /// the gateway shows one on its own (the relay's form when not given).
    /// </summary>
    public static void Install(Func<bool>? isReady, Action<Action, string>? show, Action<Action, string>? showOnGateway = null)
    {
        var session = GameSession.Current;
        session.RewardedReady = isReady;
        session.ShowRewarded = show;
        session.ShowRewardedOnGateway = showOnGateway;
    }

    public static bool IsReady() => GameSession.Current.RewardedReady();

    /// <summary>Shows a rewarded ad through the host; <paramref name="onReward"/> runs once when it closes. Nothing happens when none is ready.</summary>
    public static void Show(Action onReward, string position)
    {
        var session = GameSession.Current;
        if (session.RewardedReady()) session.ShowRewarded(onReward, position);
    }

    /// <summary>Shows a rewarded ad on the gateway alone: no time scale change and no quest count.</summary>
    public static void ShowOnGateway(Action onReward, string position)
    {
        var session = GameSession.Current;
        if (session.RewardedReady()) (session.ShowRewardedOnGateway ?? session.ShowRewarded)(onReward, position);
    }
}
