using System.Globalization;

namespace Gildmoor.Game.Meta;

/// <summary>Shows the translation of a format key with a plain add-on text in place of {0}.</summary>
public class LocalizationScreenTitle : LocalizationContentChange
{
    public string _StrMain = "";
    public string _StrAddOn = "";

    // A count shown as "count/of" in place of {0} (a kill counter): the translated format is kept, and
    // each new count is composed in the label's buffer.
    private (int Count, int Of)? _counted;
    private string? _format;
    private string? _formatKey;

    public void SetContent(string main, string AddOn)
    {
        _StrMain = main ?? "";
        _StrAddOn = AddOn ?? "";
        _counted = null;
        UpdateContent("");
    }

    /// <summary>The format key with "count/of" (invariant digits) in place of {0}; a new count makes no string.</summary>
    public void SetCount(string main, int count, int of)
    {
        main ??= "";
        if (main != _formatKey) _format = null;
        _StrMain = main;
        _counted = (count, of);
        ShowCount();
    }

    public override void UpdateContent(string text)
    {
        if (_counted != null)
        {
            // The language changed: the kept format is the old one's.
            _format = null;
            ShowCount();
            return;
        }
        if (_StrMain.Length == 0)
        {
            ShowText(FormatTitle("", _StrAddOn));
            return;
        }
        string addOn = _StrAddOn;
        RequestText(_StrMain, translated => ShowText(FormatTitle(translated, addOn)));
    }

    /// <summary>A translation with stray braces still shows, with {0} replaced by hand.</summary>
    public static string FormatTitle(string format, string addOn)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, addOn);
        }
        catch (FormatException)
        {
            return format.Replace("{0}", addOn, StringComparison.Ordinal);
        }
    }

    private void ShowCount()
    {
        if (_format != null) ComposeCount();
        else if (_StrMain.Length == 0) KeepFormat("", "");
        else RequestFormat(_StrMain);
    }

    // Its own method: the lambda's captured key would otherwise be boxed on every count.
    private void RequestFormat(string key) => RequestText(key, translated => KeepFormat(key, translated));

    private void KeepFormat(string key, string format)
    {
        if (key != _StrMain || _counted == null) return;
        _formatKey = key;
        _format = format;
        ComposeCount();
    }

    private void ComposeCount()
    {
        if (_TxtContent == null || _format == null || _counted is not { } counted) return;
        var (count, of) = counted;
        int at = _format.IndexOf("{0}", StringComparison.Ordinal);
        int restAt = at + 3;
        if (at < 0 || _format.AsSpan(0, at).ContainsAny('{', '}') || _format.AsSpan(restAt).ContainsAny('{', '}'))
        {
            ShowText(FormatTitle(_format, count.ToString(CultureInfo.InvariantCulture) + "/" + of.ToString(CultureInfo.InvariantCulture)));
            return;
        }
        int room = _format.Length + 24;
        Span<char> text = room <= 256 ? stackalloc char[room] : new char[room];
        _format.AsSpan(0, at).CopyTo(text);
        count.TryFormat(text[at..], out int written, default, CultureInfo.InvariantCulture);
        at += written;
        text[at++] = '/';
        of.TryFormat(text[at..], out written, default, CultureInfo.InvariantCulture);
        at += written;
        var rest = _format.AsSpan(restAt);
        rest.CopyTo(text[at..]);
        _TxtContent.SetText(text[..(at + rest.Length)]);
    }
}
