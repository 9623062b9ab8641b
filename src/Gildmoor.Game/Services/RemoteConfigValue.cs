using System.Globalization;

namespace Gildmoor.Game.Services;

/// <summary>One remote value as text, and whether it came from an activated fetch or is the service's static default.</summary>
public sealed record RemoteConfigValue(string Text, bool IsStaticDefault)
{
    public static readonly RemoteConfigValue StaticDefault = new("", true);

    public bool TryGetLong(out long value) =>
        long.TryParse(Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
}
