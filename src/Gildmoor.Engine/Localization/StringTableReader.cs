/*
 * Turns a folder of JSON files into one LanguageTable per accepted language, plus a list of
 * problem lines. Read creates a reader for the one call, and ReadAll takes the language list
 * first, then each language's texts, and compares keys across the tables last, because a missing
 * key shows only once all are read. The steps share _problems, to which each adds its lines in the
 * order met. A rejected entry, key or file is skipped with a line, and reading goes on with the
 * rest.
 */
using System.Text.Json;

namespace Gildmoor.Engine.Localization;

/// <summary>
/// Reads a string table folder: "languages.json" gives the languages in their fixed order
/// (<c>{"languages": [{"code": "en", "name": "English"}, …]}</c>) and "&lt;code&gt;.json" each language's texts
/// (<c>{"texts": {"加载中": "Loading", …}}</c>). Problems become lines naming the file; nothing throws.
/// </summary>
public sealed class StringTableReader
{
    public const string LanguagesFileName = "languages.json";

    private readonly string _folder;
    private readonly string _displayFolder;
    private readonly List<string> _problems = new();

    private StringTableReader(string folder, string displayFolder)
    {
        _folder = folder;
        // Trailing separators go because DisplayName adds its own: "content/strings/" and
        // "content/strings" both give "content/strings/en.json".
        _displayFolder = displayFolder.TrimEnd('/', '\\');
    }

    /// <param name="displayFolder">How problem lines name the folder, e.g. "content/strings".</param>
    public static StringTables Read(string folder, string? displayFolder = null)
    {
        var reader = new StringTableReader(folder, displayFolder ?? folder);
        return reader.ReadAll();
    }

    /// <summary>
    /// A language whose texts can't be used still gets a table, an empty one, so it keeps its place
    /// in the language order. Its code goes into unreadable, which keeps ReportMissingKeys from
    /// listing all its keys on top of the problem already reported.
    /// </summary>
    private StringTables ReadAll()
    {
        var tables = new List<LanguageTable>();
        var unreadable = new HashSet<string>(StringComparer.Ordinal);
        // Keys found unusable in one table are reported there already, not again as missing.
        var badKeys = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        foreach (LanguageInfo language in ReadLanguages())
        {
            var bad = new HashSet<string>(StringComparer.Ordinal);
            Dictionary<string, string>? texts = ReadTexts(language, bad);
            if (texts == null) unreadable.Add(language.Code);
            // Set for every language, even with an empty set, since ReportMissingKeys indexes
            // badKeys by code without checking.
            badKeys[language.Code] = bad;
            tables.Add(new LanguageTable(language, texts ?? new Dictionary<string, string>()));
        }
        ReportMissingKeys(tables, unreadable, badKeys);
        return new StringTables(tables, _problems.ToArray());
    }

    private List<LanguageInfo> ReadLanguages()
    {
        var languages = new List<LanguageInfo>();
        string file = DisplayName(LanguagesFileName);
        using JsonDocument? document = ParseFile(LanguagesFileName);
        if (document == null) return languages;
        if (!document.RootElement.TryGetProperty("languages", out JsonElement list) || list.ValueKind != JsonValueKind.Array)
        {
            _problems.Add($"{file}: languages: must be a list of languages");
            return languages;
        }
        int index = 0;
        foreach (JsonElement entry in list.EnumerateArray())
        {
            // The index advances for rejected entries too, so it gives the position in the file:
            // if the first entry is refused, the second is still languages[1].
            LanguageInfo? language = ReadLanguage(entry, $"{file}: languages[{index++}]", languages);
            if (language != null) languages.Add(language);
        }
        // Tests the entries seen, not those accepted; a list whose entries were all refused
        // already has a line for each.
        if (index == 0) _problems.Add($"{file}: languages: lists no language");
        return languages;
    }

    private LanguageInfo? ReadLanguage(JsonElement entry, string where, List<LanguageInfo> known)
    {
        string? code = StringMember(entry, "code");
        string? name = StringMember(entry, "name");
        if (string.IsNullOrWhiteSpace(code) || string.IsNullOrWhiteSpace(name))
        {
            _problems.Add($"{where}: needs a \"code\" and a \"name\"");
            return null;
        }
        if (!IsFileSafeCode(code))
        {
            _problems.Add($"{where}: code \"{code}\" may hold only letters, digits and '-'");
            return null;
        }
        // Case is ignored because the code names a file: "en" and "EN" would be the same file on
        // some file systems. The first entry wins.
        if (known.Any(l => string.Equals(l.Code, code, StringComparison.OrdinalIgnoreCase)))
        {
            _problems.Add($"{where}: code \"{code}\" appears twice");
            return null;
        }
        return new LanguageInfo(code, name);
    }

    /// <summary>
    /// Gives null alike for an entry that is no object, an absent member and a member of another
    /// type, so the caller needs one check. The object test comes first because TryGetProperty
    /// throws on other kinds.
    /// </summary>
    private static string? StringMember(JsonElement entry, string name) =>
        entry.ValueKind == JsonValueKind.Object && entry.TryGetProperty(name, out JsonElement value) && value.ValueKind == JsonValueKind.String
            ? value.GetString()
            : null;

    /// <summary>
    /// The code becomes a file name, and without separators or dots it can only name a file
    /// directly in the folder. An empty code would pass here; ReadLanguage refuses blank ones
    /// beforehand.
    /// </summary>
    private static bool IsFileSafeCode(string code) => code.All(c => char.IsAsciiLetterOrDigit(c) || c == '-');

    /// <summary>
    /// Null means the file gave no usable "texts" object; an empty "texts" gives an empty table
    /// instead, whose keys are then reported as missing. Unusable keys are added to bad.
    /// </summary>
    private Dictionary<string, string>? ReadTexts(LanguageInfo language, HashSet<string> bad)
    {
        string fileName = language.Code + ".json";
        string file = DisplayName(fileName);
        using JsonDocument? document = ParseFile(fileName);
        if (document == null) return null;
        if (!document.RootElement.TryGetProperty("texts", out JsonElement texts) || texts.ValueKind != JsonValueKind.Object)
        {
            _problems.Add($"{file}: texts: must be an object of key to text");
            return null;
        }
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (JsonProperty entry in texts.EnumerateObject()) AddText(table, entry, file, bad);
        return table;
    }

    private void AddText(Dictionary<string, string> table, JsonProperty entry, string file, HashSet<string> bad)
    {
        // The first occurrence decides: a later duplicate is reported and dropped, even when the
        // first was unusable and the second is a proper text.
        if (table.ContainsKey(entry.Name) || bad.Contains(entry.Name))
        {
            _problems.Add($"{file}: key \"{entry.Name}\" appears twice");
            return;
        }
        if (entry.Value.ValueKind != JsonValueKind.String)
        {
            _problems.Add($"{file}: key \"{entry.Name}\": text must be a string");
            bad.Add(entry.Name);
            return;
        }
        string text = entry.Value.GetString()!;
        if (text.Length == 0)
        {
            _problems.Add($"{file}: key \"{entry.Name}\" has no text");
            bad.Add(entry.Name);
            return;
        }
        table[entry.Name] = text;
    }

    /// <summary>
    /// Collects the union of keys in first-seen order, then checks each readable table against it.
    /// Unusable keys count in the union: if "b" is empty in one language and absent from another,
    /// only the second gets a missing-key line here.
    /// </summary>
    private void ReportMissingKeys(List<LanguageTable> tables, HashSet<string> unreadable, Dictionary<string, HashSet<string>> badKeys)
    {
        var allKeys = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (LanguageTable table in tables)
            foreach (string key in table.Texts.Keys.Concat(badKeys[table.Language.Code]))
                if (seen.Add(key)) allKeys.Add(key);

        foreach (LanguageTable table in tables)
        {
            if (unreadable.Contains(table.Language.Code)) continue;
            string file = DisplayName(table.Language.Code + ".json");
            var missing = allKeys.Where(key => !table.Texts.ContainsKey(key) && !badKeys[table.Language.Code].Contains(key)).ToList();
            if (missing.Count > 0) _problems.Add(MissingKeysLine(file, missing));
        }
    }

    // A file that lost half its keys is one problem, not a line for each key.
    private static string MissingKeysLine(string file, List<string> missing)
    {
        // With five keys missing, the line names the first three and ends "and 2 more".
        const int Named = 3;
        if (missing.Count == 1) return $"{file}: key \"{missing[0]}\" has no text";
        string names = string.Join(", ", missing.Take(Named).Select(key => $"\"{key}\""));
        string more = missing.Count > Named ? $" and {missing.Count - Named} more" : "";
        return $"{file}: {missing.Count} keys have no text: {names}{more}";
    }

    /// <summary>
    /// Returns a document whose root is an object, which callers rely on when they call
    /// TryGetProperty, or null after adding a problem line. The caller owns the document and must
    /// dispose it.
    /// </summary>
    private JsonDocument? ParseFile(string fileName)
    {
        string path = Path.Combine(_folder, fileName);
        string file = DisplayName(fileName);
        try
        {
            JsonDocument document = JsonDocument.Parse(File.ReadAllText(path));
            if (document.RootElement.ValueKind == JsonValueKind.Object) return document;
            document.Dispose();
            _problems.Add($"{file}: must hold a JSON object");
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            _problems.Add($"{file}: file not found");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _problems.Add($"{file}: could not be read ({e.Message})");
        }
        catch (JsonException e)
        {
            _problems.Add($"{file}: not valid JSON ({e.Message})");
        }
        return null;
    }

    private string DisplayName(string fileName) => $"{_displayFolder}/{fileName}";
}
