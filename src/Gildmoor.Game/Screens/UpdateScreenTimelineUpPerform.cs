using Gildmoor.Engine.Core;

namespace Gildmoor.Game.Screens;

/// <summary>The timeline-up performance: a ship along a chain of curves, the world rebuilt on the way.</summary>
public sealed class UpdateScreenTimelineUpPerform : Behaviour
{
    public Action? _CallBackMid;
    public Action? _CallBackFinal;

    public void SetToPlay(Action? callBackMid, Action? callBackFinal)
    {
        _CallBackMid = callBackMid;
        _CallBackFinal = callBackFinal;
    }
}
