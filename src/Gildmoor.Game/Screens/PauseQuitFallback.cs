using Gildmoor.Engine.Core;
using Gildmoor.Game.Core;

namespace Gildmoor.Game.Screens;

/// <summary>
/// Stand-in for the end-of-battle screen's way out of a battle left from the pause popup without a
/// reward screen: the bars go, and a moment later the battle is cleared once and the menu returns
/// (with any gold counted credited, as the screen does). Goes when the battle screen takes this over.
/// </summary>
public sealed class PauseQuitFallback : Behaviour
{
    public const float ClearDelay = 1.1f;

    public GamePlayUIManager? _UIManager;

    public void ClearGameOnPause()
    {
        _UIManager?.HideDynamicGroup(true);
        CancelInvoke(nameof(ClearAndReturnToMenu));
        Invoke(ClearAndReturnToMenu, ClearDelay);
    }

    private void ClearAndReturnToMenu()
    {
        var manager = _UIManager;
        var flow = GamePlayManager._Instance;
        if (manager == null || flow == null) return;
        double gold = manager.GetRealGoldReceive();
        flow.ClearBattle();
        if (gold > 0) flow.GoldUp(gold, true);
        manager.EndBattle();
        manager.ReloadToUpdateScreen();
        manager.ReloadPlayerInfo();
    }
}
