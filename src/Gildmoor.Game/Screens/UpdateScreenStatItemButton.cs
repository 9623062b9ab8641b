using Gildmoor.Engine.UI;
using Gildmoor.Game.Effects;

namespace Gildmoor.Game.Screens;

/// <summary>
/// The stat row's upgrade button held to repeat: a level at the press and one every repeat while the
/// gold lasts. The levels of a hold are saved together, when the gold runs out and at the release.
/// </summary>
public sealed class UpdateScreenStatItemButton : ButtonHoldable
{
    public UpdateScreenStatItem? _HostItem;
    public UIButton? _MainButton;

    private bool MainInteractable => _MainButton is { Interactable: true };

    public override bool OnTouch() => MainInteractable;

    public override bool UpdateTouch()
    {
        if (!MainInteractable)
        {
            GamePlayManager()?.SavePlayerData();
            return false;
        }
        _HostItem?.TriggerBtnUpdate();
        return true;
    }

    public override bool OutTouch()
    {
        _HostItem?.OutTouchTracking();
        GamePlayManager()?.SavePlayerData();
        return true;
    }

    private static Core.GamePlayManager? GamePlayManager() =>
        Core.GamePlayManager._Instance is { IsAlive: true } flow ? flow : null;
}
