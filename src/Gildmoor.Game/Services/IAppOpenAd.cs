namespace Gildmoor.Game.Services;

/// <summary>One loaded app-open ad.</summary>
public interface IAppOpenAd
{
    /// <summary>Value in millionths of the currency unit, and the currency code.</summary>
    event Action<long, string>? OnAdPaid;
    event Action? OnAdImpressionRecorded;
    event Action? OnAdClicked;
    event Action? OnAdFullScreenContentOpened;
    event Action? OnAdFullScreenContentClosed;
    event Action<string>? OnAdFullScreenContentFailed;

    string ResponseInfo { get; }

    /// <summary>False once shown, destroyed or expired.</summary>
    bool CanShowAd();

    void Show();

    void Destroy();
}
