using Gildmoor.Game.Core;

namespace Gildmoor.Game.Screens;

/// <summary>
/// Rewarded ads as the battle boosts reach them. The advertising gateway installs itself in the session;
/// until it does, no ad is ever ready and the boosts do nothing.
/// </summary>
public static class RewardedAds
{
    /// <summary>Installs the gateway: whether an ad is ready, and how one is shown at a placement.</summary>
    public static void Install(Func<bool>? isReady, Action<Action, string>? show)
    {
        var session = GameSession.Current;
        session.RewardedReady = isReady!;
        session.ShowRewarded = show!;
    }

    public static bool IsReady() => GameSession.Current.RewardedReady();

    /// <summary>Shows a rewarded ad; <paramref name="onReward"/> runs once when it closes. Nothing happens when none is ready.</summary>
    public static void Show(Action onReward, string position)
    {
        var session = GameSession.Current;
        if (session.RewardedReady()) session.ShowRewarded(onReward, position);
    }
}
