/*
 * Fills one age card from its AgeConfig; the evolution performance calls SetData for the current
 * age's card and, where there is one, the next age's, and a text or name field left unset is
 * skipped.
 */
using Gildmoor.Engine.Core;
using Gildmoor.Engine.UI;
using Gildmoor.Game.Core;
using Gildmoor.Game.Meta;

namespace Gildmoor.Game.Screens;

/// <summary>One age card of the evolution performance: icon, name, era and description.</summary>
public sealed class UpdateScreenEvolutionInfo : Behaviour
{
    public UIImage? _ImgAgeIcon;
    public LocalizationUnitName? _TxtName;
    public UIText? _TxtTime;
    public LocalizationUnitName? _TxtDescription;

    public void SetData(AgeConfig config)
    {
        AgeEmblem.Show(_ImgAgeIcon, config._AgeIcon);
        _TxtName?.SetContent(config._Name);
        if (_TxtTime != null) _TxtTime.Text = config._Time;
        _TxtDescription?.SetContent(config._Description);
    }
}
