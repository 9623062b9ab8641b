namespace Gildmoor.Game.Services;

/// <summary>One ad-revenue record for the attribution service.</summary>
public sealed record AdRevenue(string Source, double Revenue, string Currency)
{
    public string? AdNetwork { get; init; }
    public string? AdUnit { get; init; }
    public string? Placement { get; init; }
}
