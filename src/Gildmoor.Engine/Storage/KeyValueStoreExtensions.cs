using System.Globalization;

namespace Gildmoor.Engine.Storage;

public static class KeyValueStoreExtensions
{
    /// <summary>
    /// Moves an unreadable value aside (see <see cref="IKeyValueStore.CopyAside"/>) so a fresh value can take
    /// its place without losing the old one. Returns where it went, or null when there was nothing under the key.
    /// </summary>
    public static string? KeepAside(this IKeyValueStore store, string key, DateTime utc)
    {
        string? aside = store.CopyAside(key, utc);
        if (aside != null) store.DeleteKey(key);
        return aside;
    }

    /// <summary>The name a copy of the key's value is kept under, before "-2", "-3"… for names taken.</summary>
    public static string AsideBaseName(string key, DateTime utc) => $"{key}.corrupt-{TimestampText(utc)}";

    /// <summary>Whether a key is itself a kept-aside copy.</summary>
    public static bool IsAsideName(string key) => key.Contains(".corrupt-", StringComparison.Ordinal);

    internal static string TimestampText(DateTime utc)
    {
        DateTime universal = utc.Kind == DateTimeKind.Local ? utc.ToUniversalTime() : utc;
        return universal.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
    }

    internal static string FreeName(string baseName, Func<string, bool> taken)
    {
        if (!taken(baseName)) return baseName;
        for (int counter = 2; ; counter++)
        {
            string candidate = $"{baseName}-{counter}";
            if (!taken(candidate)) return candidate;
        }
    }
}
