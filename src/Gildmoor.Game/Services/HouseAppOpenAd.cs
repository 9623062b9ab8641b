/*
 * Turns one showing on the house ad network into the events of IAppOpenAd. Show either raises the
 * failure event or gives the network a listener, through which the overlay's opening, clicks and
 * closing come back as events. Once a show succeeds, the ad is spent.
 */
namespace Gildmoor.Game.Services;

/// <summary>One app-open house ad: shown once, paying its impression when it opens.</summary>
public sealed class HouseAppOpenAd : IAppOpenAd
{
    private readonly HouseAdNetwork _network;
    private bool _shown;
    private bool _destroyed;

    public HouseAppOpenAd(HouseAdNetwork network, string responseInfo)
    {
        _network = network;
        ResponseInfo = responseInfo;
    }

    public event Action<long, string>? OnAdPaid;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action<string>? OnAdFullScreenContentFailed;

    public string ResponseInfo { get; }

    public bool CanShowAd() => !_shown && !_destroyed;

    public void Show()
    {
        if (!CanShowAd())
        {
            OnAdFullScreenContentFailed?.Invoke(_destroyed ? "The ad was destroyed" : "The ad was already shown");
            return;
        }
        // The network refuses while another full-screen ad is up; _shown then stays false, so this
        // ad can be tried again.
        if (!_network.ShowFullScreen(Orvane.Gildmoor.Enum.HouseAdKind.AppOpen, Listener()))
        {
            OnAdFullScreenContentFailed?.Invoke(HouseMediation.OtherAdOnScreen);
            return;
        }
        _shown = true;
    }

    /// <summary>
    /// Only blocks later shows; an overlay already on screen stays up and keeps reporting.
    /// </summary>
    public void Destroy() => _destroyed = true;

    private HouseAdListener Listener() => new()
    {
        Opened = () =>
        {
            OnAdFullScreenContentOpened?.Invoke();
            OnAdImpressionRecorded?.Invoke();
            // The amount is in millionths of the currency: 0.01 per impression is reported as
            // 10000.
            OnAdPaid?.Invoke(_network.RevenueMicros, _network.Settings.RevenueCurrency);
        },
        Clicked = () => OnAdClicked?.Invoke(),
        Closed = () => OnAdFullScreenContentClosed?.Invoke(),
    };
}
