using System.Collections.Immutable;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Input;
using Gildmoor.Engine.UI;

namespace Gildmoor.Game.Screens;

/// <summary>
/// Keys for desktop play. Enter presses the battle start button (or, after a battle, the reward popup's
/// take button), 1, 2 and 3 the unit buttons. Escape closes the frontmost popup (its "BtnClose"),
/// or in a running battle opens the pause popup; Space opens and closes the pause popup. The window
/// losing focus during a battle opens the pause popup too. Keys press the buttons themselves, so a
/// button that cannot be pressed by the pointer cannot be pressed by its key either: nothing before
/// the pause button shows (tutorial step 3), nothing during the tutorial's own pause, nothing behind
/// an open popup or a black fade.
/// </summary>
public sealed class DesktopShortcuts : Behaviour
{
    public const string CloseButtonName = "BtnClose";

    private static readonly ImmutableArray<Key> UnitKeys = [Key.One, Key.Two, Key.Three];

    public GamePlayUIManager? _UIManager;

    /// <summary>The canvases the game's popups live on; the ads and the consent form keep their own controls.</summary>
    public string[] _PopupCanvases = [];

    private bool _wasFocused;

    protected override void Update()
    {
        var input = World.Input;
        bool focusLost = _wasFocused && input.HadFocus && !input.Focused;
        _wasFocused = input.Focused;
        if (_UIManager == null || _UIManager.IsFadeBlocking) return;
        if (focusLost) PauseRunningBattle();
        if (input.KeysPressed.Count == 0) return;

        var popupClose = FrontmostCloseButton();
        if (input.WasPressed(Key.Escape)) PressEscape(popupClose);
        else if (input.WasPressed(Key.Space)) PressSpace(popupClose);
        // The reward popup's take button is its close button too, and Enter takes the reward.
        if (input.WasPressed(Key.Enter) && IsRewardShown)
        {
            PressEnter();
            return;
        }
        if (popupClose != null) return;
        if (input.WasPressed(Key.Enter)) PressEnter();
        var bar = _UIManager._GamePlayBar;
        for (int i = 0; i < UnitKeys.Length; i++)
            if (input.WasPressed(UnitKeys[i]) && bar != null && i < bar._ListUnitItem.Count) Press(bar._ListUnitItem[i]._BtnMain);
    }

    private void PressEscape(UIButton? popupClose)
    {
        if (popupClose != null) World.UI.Tap(popupClose.GameObject);
        else PauseRunningBattle();
    }

    // Space belongs to the pause popup alone: it does not close the other popups.
    private void PressSpace(UIButton? popupClose)
    {
        if (popupClose == null) PauseRunningBattle();
        else if (IsPausePopupsOwn(popupClose)) World.UI.Tap(popupClose.GameObject);
    }

    /// <summary>Enter is the one button that moves things on: take the reward after a battle, else start one.</summary>
    private void PressEnter()
    {
        var reward = _UIManager!.UpdateBar?.BattleScreen?._BonusGoldOnAds;
        if (reward is { IsShown: true }) Press(reward._BtnClose);
        else if (_UIManager.UpdateBar is not { IsBattleStartLocked: true }) Press(_UIManager._BtnBattleStart);
    }

    private bool IsRewardShown => _UIManager?.UpdateBar?.BattleScreen?._BonusGoldOnAds is { IsShown: true };

    private void PauseRunningBattle()
    {
        var flow = _UIManager?._GamePlay;
        if (flow == null || !flow.IsAlive || !flow.OnGamePlayMode || flow.OnPauseGame || !flow.CheckEndGame()) return;
        Press(_UIManager!._BtnPause?.GetComponent<UIButton>());
    }

    private void Press(UIButton? button)
    {
        if (button != null && button.IsActiveAndEnabled) World.UI.Tap(button.GameObject);
    }

    private bool IsPausePopupsOwn(UIButton button) =>
        _UIManager?._PausePopupController is { } popup && button.GameObject.Parent == popup.GameObject;

    /// <summary>The close button of the popup drawn in front of all others, whether it may be pressed yet or not.</summary>
    private UIButton? FrontmostCloseButton()
    {
        var canvases = World.UI.ActiveCanvases();
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            if (Array.IndexOf(_PopupCanvases, canvases[i].GameObject.Name) < 0) continue;
            var found = FrontmostNamed(canvases[i].GameObject, isRoot: true);
            if (found != null) return found;
        }
        return null;
    }

    // Later children are drawn over earlier ones, so the walk goes from the last child back.
    private static UIButton? FrontmostNamed(GameObject node, bool isRoot)
    {
        if (!node.ActiveSelf || !node.IsAlive) return null;
        if (!isRoot && node.GetComponent<Canvas>() != null) return null;
        if (node.GetComponent<UIGroup>() is { Alpha: <= 0 }) return null;
        var children = node.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var found = FrontmostNamed(children[i], isRoot: false);
            if (found != null) return found;
        }
        return node.Name == CloseButtonName ? node.GetComponent<UIButton>() : null;
    }
}
