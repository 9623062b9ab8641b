using Gildmoor.Game.Effects;

namespace Gildmoor.Game.Screens;

/// <summary>The upgrade screen: unit kinds and stats on one tab, evolution or timeline-up on the other.</summary>
public sealed class UpdateScreenController : ScreenFX
{
    public GamePlayUIManager? _MainGamePlayManager;
    public UpdateScreenEvolution? _EvolutionScreen;
    public UpdateScreenEvolutionPerform? _EvolutionSreenPerform;
    public UpdateScreenTimeLineUp? _TimeLineUp;

    public GamePlayUIManager? MainGamePlayManager => _MainGamePlayManager;

    public void SetData() { }

    public void ReloadAllUpgrade() { }

    public void ReloadEvolutionScreen() => _EvolutionScreen?.LoadData();

    public void ReturnToBattle() { }

    public void CheckNoti() { }
}
