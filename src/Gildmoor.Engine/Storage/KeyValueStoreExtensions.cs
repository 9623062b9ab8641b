using System.Globalization;

namespace Gildmoor.Engine.Storage;

public static class KeyValueStoreExtensions
{
    /// <summary>
    /// Moves an unreadable value to "&lt;key&gt;.corrupt-&lt;UTC timestamp&gt;" (with "-2", "-3"… when taken) so a
    /// fresh value can take its place without losing the old one. Returns the new key, or null when
    /// there was nothing under the key.
    /// </summary>
    public static string? KeepAside(this IKeyValueStore store, string key, DateTime utc)
    {
        if (!store.HasKey(key)) return null;
        string asideKey = FreeName($"{key}.corrupt-{TimestampText(utc)}", store.HasKey);
        if (store.TryGetInt(key, out int number)) store.SetInt(asideKey, number);
        else store.SetString(asideKey, store.GetString(key));
        store.DeleteKey(key);
        return asideKey;
    }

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
