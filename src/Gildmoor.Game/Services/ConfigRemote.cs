using System.Globalization;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Net;
using Gildmoor.Engine.Time;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Services;

/// <summary>
/// Fetches the remote configuration once a run, two seconds after start when there is a network,
/// and writes the interstitial interval into the advertising gateway.
/// </summary>
public sealed class ConfigRemote : Behaviour
{
    public const string TimeShowAdsKey = "Time_Show_Ads";
    public const float FetchDelay = 2f;

    /// <summary>An interval above a day would mean no interstitial ever; such a value is a mistake, not a setting.</summary>
    public const long MaxInterSeconds = 24 * 60 * 60;

    public DependencyStatus dependencyStatus = DependencyStatus.UnavailableOther;

    private readonly INetworkReachability _network;
    private readonly IRemoteConfigService _remote;

    public ConfigRemote(INetworkReachability network, IRemoteConfigService remote)
    {
        _network = network;
        _remote = remote;
    }

    /// <summary>The fetch of this run, once started.</summary>
    public RemoteFetch? LastFetch { get; private set; }

    protected override void Start()
    {
        if (_network.IsReachable()) Invoke(DelayGetData, FetchDelay);
        else World.Log.Error("Error. Check internet connection!");
    }

    // A fetch must not outlive the run that asked for it.
    protected override void OnDestroy() => LastFetch?.Cancel();

    public void InitializeRemote() => World.Log.Info("RemoteConfig initialized and ready!");

    public void DelayGetData() => FetchDataAsync();

    public void FetchDataAsync()
    {
        World.Log.Info("Fetching data...");
        var fetch = _remote.FetchAsync(TimeSpan.Zero);
        LastFetch = fetch;
        StartSequence(CompleteOnMainThread(fetch));
    }

    private IEnumerator<object?> CompleteOnMainThread(RemoteFetch fetch)
    {
        yield return new WaitUntil(fetch.Poll);
        FetchComplete(fetch);
    }

    public void FetchComplete(RemoteFetch fetchTask)
    {
        ReportFetchStatus(_remote.Info);
        if (fetchTask.IsCanceled) World.Log.Info("Fetch canceled.");
        else if (fetchTask.IsFaulted) World.Log.Info("Fetch encountered an error.");
        else if (fetchTask.IsCompleted)
        {
            World.Log.Info("Fetch completed successfully!");
            ShowData();
        }
    }

    private void ReportFetchStatus(RemoteConfigInfo info)
    {
        switch (info.LastFetchStatus)
        {
            case LastFetchStatus.Pending:
                World.Log.Info("Latest Fetch call still pending.");
                break;
            case LastFetchStatus.Failure when info.LastFetchFailureReason == FetchFailureReason.Throttled:
                World.Log.Info("Fetch throttled until " + info.ThrottledEndTime.ToString(CultureInfo.InvariantCulture));
                break;
            case LastFetchStatus.Failure when info.LastFetchFailureReason == FetchFailureReason.Error:
                World.Log.Info("Fetch failed for unknown reason");
                break;
            case LastFetchStatus.Success:
                _remote.ActivateAsync(_ => World.Log.Info(string.Format(CultureInfo.InvariantCulture,
                    "Remote data loaded and ready (last fetch time {0}).", info.FetchTime)));
                break;
        }
    }

    /// <summary>Writes the active interval into the gateway; a value that is missing, not whole, negative or over a day keeps the old one.</summary>
    public void ShowData()
    {
        var ads = ManagerAds.ins;
        var value = _remote.GetValue(TimeShowAdsKey);
        float current = ads?._InterTime ?? 0;
        if (value.IsStaticDefault)
        {
            World.Log.Info($"{TimeShowAdsKey} has no activated value yet; the interstitial interval stays {Invariant(current)} s");
            return;
        }
        if (!value.TryGetLong(out long seconds) || seconds < 0 || seconds > MaxInterSeconds)
        {
            World.Log.Warning($"{TimeShowAdsKey} \"{value.Text}\" is not a whole number of seconds from 0 to {MaxInterSeconds}; the interstitial interval stays {Invariant(current)} s");
            return;
        }
        if (ads != null) ads._InterTime = seconds;
        World.Log.Info("Time Show inter: " + seconds.ToString(CultureInfo.InvariantCulture));
    }

    private static string Invariant(float value) => value.ToString(CultureInfo.InvariantCulture);
}
