namespace Gildmoor.Game.Content;

/// <summary>The addresses and limits a designer may change without touching code (content/settings.json).</summary>
public sealed record GameSettings
{
    public static readonly GameSettings Defaults = new();

    /// <summary>Any well-known site whose responses carry a "date" header.</summary>
    public string NetworkTimeUrl { get; init; } = "https://www.example.com/";

    public double NetworkTimeoutSeconds { get; init; } = 5;

    /// <summary>Opened in the system browser from the settings popup; https only.</summary>
    public string CommunityLink { get; init; } = "https://gildmoor.example/community";

    /// <summary>Keys, ids and the local ad network's behaviour.</summary>
    public AdSettings Ads { get; init; } = AdSettings.Defaults;

    public TimeSpan NetworkTimeout => TimeSpan.FromSeconds(NetworkTimeoutSeconds);
}
