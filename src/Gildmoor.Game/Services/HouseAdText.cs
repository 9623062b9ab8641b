using Gildmoor.Game.Core;
using Gildmoor.Game.Meta;

namespace Gildmoor.Game.Services;

/// <summary>
/// A house-ad line built from a key with an add-on in place of {0}, in the chosen language.
/// The ads may be up while no host runs to translate (or before the tables are read): the line then
/// shows its English twin instead of waiting.
/// </summary>
public sealed class HouseAdText : LocalizationContentChange
{
    public string _Key = "";
    public string _English = "";
    public string _AddOn = "";

    public void SetContent(string key, string english, string addOn)
    {
        if (key == _Key && english == _English && addOn == _AddOn) return;
        (_Key, _English, _AddOn) = (key ?? "", english ?? "", addOn ?? "");
        UpdateContent("");
    }

    public override void UpdateContent(string text)
    {
        string addOn = _AddOn;
        ShowText(LocalizationScreenTitle.FormatTitle(_English, addOn));
        if (_Key.Length > 0 && OverLord._Instance != null)
            RequestText(_Key, translated => ShowText(LocalizationScreenTitle.FormatTitle(translated, addOn)));
    }
}
