using Gildmoor.Engine.Core;

namespace Gildmoor.Game.Screens;

public sealed partial class GamePlayUIManager
{
    /// <summary>The top and bottom UI, hidden together during full-screen performances.</summary>
    public GameObject? _TopGroup;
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

    public void ShowTimelineUpPerform() { }
}
