namespace Gildmoor.Game.Screens;

/// <summary>
/// Rewarded ads as the battle boosts reach them. The advertising gateway installs itself here; until
/// it does, no ad is ever ready and the boosts do nothing.
/// </summary>
public static class RewardedAds
{
    private static Func<bool> _isReady = NoneReady;
    private static Action<Action, string> _show = ShowNothing;

    /// <summary>Installs the gateway: whether an ad is ready, and how one is shown at a placement.</summary>
    public static void Install(Func<bool>? isReady, Action<Action, string>? show)
    {
        _isReady = isReady ?? NoneReady;
        _show = show ?? ShowNothing;
    }

    public static void Reset() => Install(null, null);

    public static bool IsReady() => _isReady();

    /// <summary>Shows a rewarded ad; <paramref name="onReward"/> runs once when it closes. Nothing happens when none is ready.</summary>
    public static void Show(Action onReward, string position)
    {
        if (_isReady()) _show(onReward, position);
    }

    private static bool NoneReady() => false;

    private static void ShowNothing(Action onReward, string position) { }
}
