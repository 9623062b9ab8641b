using Gildmoor.Engine.Logging;

namespace Gildmoor.Engine.Localization;

/// <summary>
/// The languages the game ships in their fixed order, the selected one, and lookups by key. Lookups
/// answer through a callback: at once when the tables are loaded, otherwise as soon as they are.
/// A key without a text shows as the key itself, with one warning per language and key.
/// </summary>
public sealed class LocalizationService
{
    private readonly ILog _log;
    private readonly List<(string Key, Action<string> Callback)> _pending = new();
    private readonly HashSet<(string Code, string Key)> _reportedMissing = new();
    private IReadOnlyList<LanguageTable> _tables = Array.Empty<LanguageTable>();

    public LocalizationService(ILog log)
    {
        _log = log;
    }

    public event Action? LanguageChanged;

    public bool IsInitialized { get; private set; }

    public IReadOnlyList<LanguageInfo> Languages => _tables.Select(t => t.Language).ToArray();

    /// <summary>−1 until tables with at least one language are loaded; then the first language unless another is selected.</summary>
    public int SelectedIndex { get; private set; } = -1;

    public LanguageInfo? SelectedLanguage => SelectedIndex >= 0 ? _tables[SelectedIndex].Language : null;

    /// <summary>Reads the tables of a folder and starts answering lookups; returns the problems met.</summary>
    public IReadOnlyList<string> Load(string folder, string? displayFolder = null)
    {
        StringTables tables = StringTableReader.Read(folder, displayFolder);
        Initialize(tables.Tables);
        return tables.Problems;
    }

    public void Initialize(IReadOnlyList<LanguageTable> tables)
    {
        _tables = tables.ToArray();
        _reportedMissing.Clear();
        SelectedIndex = _tables.Count == 0 ? -1 : Math.Clamp(SelectedIndex, 0, _tables.Count - 1);
        IsInitialized = true;
        AnswerPending();
    }

    public void Select(int index)
    {
        if (index < 0 || index >= _tables.Count)
        {
            _log.Warning($"No language at index {index}; {_tables.Count} languages are available");
            return;
        }
        if (index == SelectedIndex) return;
        SelectedIndex = index;
        LanguageChanged?.Invoke();
    }

    public bool TryGet(string key, out string text)
    {
        if (SelectedIndex >= 0 && _tables[SelectedIndex].Texts.TryGetValue(key, out string? found))
        {
            text = found;
            return true;
        }
        text = "";
        return false;
    }

    public void GetText(string key, Action<string> callback)
    {
        if (!IsInitialized)
        {
            _pending.Add((key, callback));
            return;
        }
        callback(Resolve(key));
    }

    private string Resolve(string key)
    {
        if (TryGet(key, out string text)) return text;
        string code = SelectedLanguage?.Code ?? "none";
        if (_reportedMissing.Add((code, key))) _log.Warning($"No {code} text for key \"{key}\"; showing the key");
        return key;
    }

    private void AnswerPending()
    {
        var waiting = _pending.ToArray();
        _pending.Clear();
        foreach (var (key, callback) in waiting) callback(Resolve(key));
    }
}
