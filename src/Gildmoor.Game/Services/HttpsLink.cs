namespace Gildmoor.Game.Services;

/// <summary>
/// The only links the game hands to the system are absolute https addresses with a host: anything else
/// (http, javascript:, file:, a bare path) could open something other than a web page.
/// </summary>
public static class HttpsLink
{
    public static bool IsHttps(string? link) =>
        !string.IsNullOrEmpty(link)
        && link == link.Trim()
        && Uri.TryCreate(link, UriKind.Absolute, out var uri)
        && uri.Scheme == Uri.UriSchemeHttps
        && !string.IsNullOrEmpty(uri.Host);
}
