using Gildmoor.Engine.Core;
using Gildmoor.Game.Core;

namespace Gildmoor.Game.Screens;

/// <summary>Shows the evolution panel while the current age has a next one, the timeline-up panel after.</summary>
public sealed class EvolutionTabPicker : Behaviour
{
    public UpdateScreenEvolution? _EvolutionScreen;
    public UpdateScreenTimeLineUp? _TimeLineUp;

    protected override void OnEnable() => Pick();

    public void Pick()
    {
        bool evolving = GamePlayManager._Instance?.GetPlayerAge()?._NextAge != null;
        _TimeLineUp?.GameObject.SetActive(!evolving);
        _EvolutionScreen?.GameObject.SetActive(evolving);
    }
}
