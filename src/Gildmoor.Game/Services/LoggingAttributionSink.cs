/*
 * Reports attribution calls as log lines and remembers in Started that Start has run;
 * TrackAdRevenue does not check that flag, so revenue is logged before a start as well.
 */
using System.Globalization;
using Gildmoor.Engine.Logging;

namespace Gildmoor.Game.Services;

/// <summary>Attribution into the log, until the attribution file takes over.</summary>
public sealed class LoggingAttributionSink : IAttributionSink
{
    private readonly ILog _log;

    public LoggingAttributionSink(ILog log) => _log = log;

    public bool Started { get; private set; }

    public void Start(string appToken)
    {
        // Set before the token is looked at, so a start without a token counts as started and
        // differs only in its warning.
        Started = true;
        if (string.IsNullOrEmpty(appToken)) _log.Warning("Attribution started without an app token (ads.attributionAppToken in content/settings.json)");
        else _log.Info("Attribution started");
    }

    /// <summary>
    /// The invariant culture keeps a point as the decimal sign on every machine.
    /// </summary>
    public void TrackAdRevenue(AdRevenue revenue) =>
        _log.Info(string.Format(CultureInfo.InvariantCulture, "Attribution ad revenue {0} {1} {2} network={3} unit={4} placement={5}",
            revenue.Source, revenue.Revenue, revenue.Currency, revenue.AdNetwork, revenue.AdUnit, revenue.Placement));
}
