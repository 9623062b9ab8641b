/*
 * Turns paid-ad notifications into a revenue record for attribution and an impression event for
 * analytics. A mediated impression enters through OnImpressionDataReady, which feeds both services
 * itself. App-open ads have a separate method for each service, so their caller must call both, as
 * AppOpenAds does when an ad is paid. The class holds no state of its own between calls.
 */
using System.Globalization;
using Gildmoor.Engine.Logging;
using Gildmoor.Game.Content;

namespace Gildmoor.Game.Services.Ads;

/// <summary>Forwards every impression's revenue to analytics and to attribution.</summary>
internal sealed class AdRevenueReports(ManagerAds gateway, AdServices services, AdSettings settings)
{
    private ILog Log => gateway.World.Log;

    public void OnImpressionDataReady(ImpressionData? impression)
    {
        MediationToAttribution(impression);
        MediationToAnalytics(impression);
        Log.Debug("Impression data: " + (impression?.ToString() ?? "none"));
        Log.Debug("Impression data, all fields: " + (impression?.AllData() ?? "none"));
    }

    public void AppOpenToAttribution(long value, string currencyCode)
    {
        // The paid value arrives in millionths of a currency unit, so 2500000 becomes 2.5.
        float revenue = value / 1000000f;
        services.Attribution.TrackAdRevenue(new AdRevenue(settings.AttributionAppOpenSource, revenue, currencyCode));
        Log.Error("App open ad paid value: " + value.ToString(CultureInfo.InvariantCulture));
        Log.Error("App open ad paid revenue: " + revenue.ToString(CultureInfo.InvariantCulture));
    }

    public void AppOpenToAnalytics(long value)
    {
        string network = services.AppOpen.NetworkName;
        // Dividing by a double here keeps more digits than the float used for attribution, so the
        // two services can differ in the last decimals.
        services.Analytics.LogEvent(ManagerAds.ImpressionEvent,
            ("ad_platform", network),
            ("ad_source", network),
            ("value", value / 1000000.0),
            ("currency", "USD"));
    }

    private void MediationToAttribution(ImpressionData? impression)
    {
        if (impression == null) return;
        // An impression without a revenue figure is still recorded, with revenue 0.
        services.Attribution.TrackAdRevenue(new AdRevenue(settings.AttributionMediationSource, impression.Revenue ?? 0, "USD")
        {
            AdNetwork = impression.AdNetwork,
            AdUnit = impression.AdUnit,
            Placement = impression.Placement,
        });
    }

    private void MediationToAnalytics(ImpressionData? impression)
    {
        Log.Info("Impression: " + (impression?.AllData() ?? "no impression data"));
        if (impression == null) return;
        // Revenue is narrowed to float and widened again, so 0.1 goes out as roughly 0.1000000015.
        services.Analytics.LogEvent(ManagerAds.ImpressionEvent,
            ("ad_platform", services.Mediation.NetworkName),
            ("ad_source", impression.AdNetwork),
            ("ad_unit_name", impression.AdUnit),
            ("ad_format", impression.InstanceName),
            ("currency", "USD"),
            ("value", (double)(float)(impression.Revenue ?? 0)));
    }
}
