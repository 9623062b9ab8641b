using System.Globalization;

namespace Gildmoor.Game.Services;

/// <summary>What the mediation service reports about one ad impression; revenue in US dollars.</summary>
public sealed record ImpressionData(string AdNetwork, string AdUnit, string InstanceName, string Placement, double? Revenue)
{
    /// <summary>Every field as one line, for the debug log.</summary>
    public string AllData() => string.Format(CultureInfo.InvariantCulture,
        "adNetwork={0}; adUnit={1}; instanceName={2}; placement={3}; revenue={4}", AdNetwork, AdUnit, InstanceName, Placement, Revenue);
}
