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

    /// <summary>Fills the store from a source without persisting, for stores that load at open.</summary>
    protected void Preload(string key, object value) => _values[key] = value;

    protected abstract void Persist();

    private void Store(string key, object value)
    {
        _values[key] = value;
        Persist();
    }
}
