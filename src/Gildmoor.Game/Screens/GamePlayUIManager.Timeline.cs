/*
 * Hides and restores the main UI groups, and runs the move to the next timeline.
 * ShowTimelineUpPerform advances the game flow first, then passes RebuildForNewTimeline to the
 * performance as a callback, or calls it directly when no performance is set.
 */
using Gildmoor.Engine.Core;

namespace Gildmoor.Game.Screens;

public sealed partial class GamePlayUIManager
{
    /// <summary>The top and bottom UI, hidden together during full-screen performances.</summary>
    public GameObject? _TopGroup;
    /// <summary>
    /// When null, _MenuGroup is hidden and shown in its place.
    /// </summary>
    public GameObject? _BottomGroup;
    public UpdateScreenTimelineUpPerform? _TimeLineUpPerform;

    public void HideMainGroup()
    {
        _TopGroup?.SetActive(false);
        (_BottomGroup ?? _MenuGroup)?.SetActive(false);
    }

    public void ShowMainGroup()
    {
        _TopGroup?.SetActive(true);
        (_BottomGroup ?? _MenuGroup)?.SetActive(true);
    }

    /// <summary>Moves to the next timeline, then flies the ship; the world is rebuilt while it flies.</summary>
    public void ShowTimelineUpPerform()
    {
        // A missing or dead flow ends the call before the timeline moves.
        var flow = _GamePlay is { IsAlive: true } live ? live : null;
        if (flow == null) return;
        flow.TimelineUp();
        var perform = _TimeLineUpPerform;
        if (perform == null)
        {
            RebuildForNewTimeline();
            return;
        }
        perform.GameObject.SetAsLastSibling();
        perform.GameObject.SetActive(true);
        Core.GamePlayManager.GetAudioManager()?.PlayEvolve();
        perform.SetToPlay(RebuildForNewTimeline, () => perform.GameObject.SetActive(false));
    }

    /// <summary>
    /// Runs after TimelineUp on both paths; with no upgrade screen found, only the battle is
    /// cleared.
    /// </summary>
    private void RebuildForNewTimeline()
    {
        _GamePlay?.ClearBattleOnAgeUp();
        var screen = UpgradeScreen();
        screen?.ReloadAllUpgrade();
        screen?.ReloadEvolutionScreen();
        screen?.ReturnToBattle();
    }

    private UpdateScreenController? UpgradeScreen()
    {
        var node = _UpdateBar?.UpdateScreen;
        // Tries the node itself, then its children, inactive ones included, so a closed screen is
        // still found.
        return node?.GetComponent<UpdateScreenController>() ?? node?.GetComponentInChildren<UpdateScreenController>(includeInactive: true);
    }
}
