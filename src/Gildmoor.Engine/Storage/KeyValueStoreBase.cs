namespace Gildmoor.Engine.Storage;

/// <summary>The in-memory half of every store; a persisting store writes itself out after each change.</summary>
public abstract class KeyValueStoreBase : IKeyValueStore
{
    // Values are boxed string or int: the two kinds the store knows.
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Keys => _values.Keys;

    protected IReadOnlyDictionary<string, object> Values => _values;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") =>
        TryGetString(key, out string value) ? value : defaultValue;

    public bool TryGetString(string key, out string value)
    {
        if (_values.TryGetValue(key, out object? stored) && stored is string text)
        {
            value = text;
            return true;
        }
        value = "";
        return false;
    }

    public void SetString(string key, string value) => Store(key, value ?? "");

    public int GetInt(string key, int defaultValue = 0) =>
        TryGetInt(key, out int value) ? value : defaultValue;

    public bool TryGetInt(string key, out int value)
    {
        if (_values.TryGetValue(key, out object? stored) && stored is int number)
        {
            value = number;
            return true;
        }
        value = 0;
        return false;
    }

    public void SetInt(string key, int value) => Store(key, value);

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) Persist();
    }

    /// <summary>In memory the copy is one more key; a store with files of its own keeps it apart from the live values.</summary>
    public virtual string? CopyAside(string key, DateTime utc)
    {
        if (!_values.TryGetValue(key, out object? value)) return null;
        string asideKey = KeyValueStoreExtensions.FreeName(KeyValueStoreExtensions.AsideBaseName(key, utc), HasKey);
        Store(asideKey, value);
        return asideKey;
    }

    /// <summary>Fills the store from a source without persisting, for stores that load at open.</summary>
    protected void Preload(string key, object value) => _values[key] = value;

    /// <summary>Drops a key without persisting, for stores that tidy what they loaded.</summary>
    protected void Unload(string key) => _values.Remove(key);

    protected abstract void Persist();

    private void Store(string key, object value)
    {
        _values[key] = value;
        Persist();
    }
}
