namespace Gildmoor.Game.Meta;

/// <summary>Shows the translation of a key, or the key itself when there is none.</summary>
public class LocalizationUnitName : LocalizationContentChange
{
    public string _StrMain = "";

    public void SetContent(string main)
    {
        _StrMain = main ?? "";
        UpdateContent("");
    }

    public override void UpdateContent(string text)
    {
        string key = _StrMain;
        if (key.Length == 0)
        {
            ShowText("");
            return;
        }
        if (!RequestText(key, translated => ShowText(string.IsNullOrEmpty(translated) ? key : translated))) ShowText(key);
    }
}
