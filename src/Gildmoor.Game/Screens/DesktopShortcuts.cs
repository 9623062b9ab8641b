using Gildmoor.Engine.Core;
using Gildmoor.Engine.Input;
using Gildmoor.Engine.UI;
using Gildmoor.Game.Core;

namespace Gildmoor.Game.Screens;

/// <summary>
/// Keys for desktop play: Enter presses the battle start button (or, after a battle, the reward popup's
/// take button), 1, 2 and 3 the unit buttons, Space pauses and resumes a running battle. Keys press the buttons themselves, so a button that cannot be
/// pressed by the pointer cannot be pressed by its key either.
/// </summary>
public sealed class DesktopShortcuts : Behaviour
{
    private static readonly Key[] UnitKeys = { Key.One, Key.Two, Key.Three };

    public GamePlayUIManager? _UIManager;

    protected override void Update()
    {
        var input = World.Input;
        if (input.KeysPressed.Count == 0 || _UIManager == null) return;
        if (input.WasPressed(Key.Enter)) PressEnter();
        var bar = _UIManager._GamePlayBar;
        for (int i = 0; i < UnitKeys.Length; i++)
            if (input.WasPressed(UnitKeys[i]) && bar != null && i < bar._ListUnitItem.Count) Press(bar._ListUnitItem[i]._BtnMain);
        if (input.WasPressed(Key.Space)) TogglePause();
    }

    /// <summary>Enter is the one button that moves things on: take the reward after a battle, else start one.</summary>
    private void PressEnter()
    {
        var reward = _UIManager!.UpdateBar?.BattleScreen?._BonusGoldOnAds;
        if (reward is { IsShown: true }) Press(reward._BtnClose);
        else Press(_UIManager._BtnBattleStart);
    }

    private void Press(UIButton? button)
    {
        if (button != null && button.IsActiveAndEnabled) World.UI.Tap(button.GameObject);
    }

    private void TogglePause()
    {
        var flow = _UIManager?._GamePlay;
        if (flow == null || !flow.IsAlive || !flow.OnGamePlayMode || !flow.CheckEndGame()) return;
        // The tutorial's own pause ends when its unit is sent, not by key.
        if (_UIManager!._TutorialHint is { ActiveSelf: true }) return;
        if (flow.OnPauseGame) flow.ContinueGame();
        else flow.DoPauseGame();
    }
}
