using Gildmoor.Engine.Input;

namespace Gildmoor.Game.Tests.Screens;

/// <summary>One frame's key presses, as the window would report them.</summary>
internal sealed class KeyPress(params Key[] keys) : IInputSource
{
    public void Poll(InputState state)
    {
        foreach (var key in keys) state.Press(key);
    }
}
