namespace Gildmoor.Engine.Storage;

/// <summary>
/// Text and integer values under keys, kept across runs. Each key holds one kind of value; reading it
/// as the other kind gives the default, as a device's preference store does.
/// </summary>
public interface IKeyValueStore
{
    IReadOnlyCollection<string> Keys { get; }

    bool HasKey(string key);

    string GetString(string key, string defaultValue = "");

    bool TryGetString(string key, out string value);

    void SetString(string key, string value);

    int GetInt(string key, int defaultValue = 0);

    bool TryGetInt(string key, out int value);

    void SetInt(string key, int value);

    void DeleteKey(string key);

    /// <summary>
    /// Keeps a copy of the value under the key where it cannot be lost or overwritten, and says where
    /// ("&lt;key&gt;.corrupt-&lt;UTC time&gt;…"); null when there was nothing under the key. The value stays.
    /// </summary>
    string? CopyAside(string key, DateTime utc);
}
