using System.Globalization;

namespace Gildmoor.Game.Meta;

/// <summary>Shows the translation of a format key with a plain add-on text in place of {0}.</summary>
public class LocalizationScreenTitle : LocalizationContentChange
{
    public string _StrMain = "";
    public string _StrAddOn = "";

    public void SetContent(string main, string AddOn)
    {
        _StrMain = main ?? "";
        _StrAddOn = AddOn ?? "";
        UpdateContent("");
    }

    public override void UpdateContent(string text)
    {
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
}
