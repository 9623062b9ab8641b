namespace Gildmoor.Engine.Core;

/// <summary>A scene being loaded in the background; it takes over once activation is allowed.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(int index, Action<World> build, long requestedFrame)
    {
        Index = index;
        Build = build;
        RequestedFrame = requestedFrame;
    }

    public int Index { get; }
    internal Action<World> Build { get; }
    internal long RequestedFrame { get; }

    /// <summary>Held back until set; the old scene stays on screen meanwhile.</summary>
    public bool AllowSceneActivation { get; set; }

    public bool IsDone { get; internal set; }

    /// <summary>0.9 while loaded and held, 1 once active, as a background load reports it.</summary>
    public float Progress => IsDone ? 1f : 0.9f;
}
