using System.Globalization;

namespace Gildmoor.Game.Meta;

/// <summary>Shows the translation of a format key with plain values in place of {0}, {1}, …</summary>
public sealed class LocalizationFormat : LocalizationContentChange
{
    public string _Format = "";
    public string[] _Values = [];

    public void SetContent(string formatKey, params string[] values)
    {
        _Format = formatKey ?? "";
        _Values = values;
        UpdateContent("");
    }

    public override void UpdateContent(string text)
    {
        if (_Format.Length == 0) return;
        var values = _Values;
        RequestText(_Format, translated => ShowText(Format(translated, values)));
    }

    /// <summary>A translation with stray braces still shows, each {n} replaced by hand.</summary>
    public static string Format(string format, IReadOnlyList<string> values)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, values.Cast<object>().ToArray());
        }
        catch (FormatException)
        {
            for (int i = 0; i < values.Count; i++) format = format.Replace("{" + i + "}", values[i], StringComparison.Ordinal);
            return format;
        }
    }
}
