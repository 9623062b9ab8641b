using Gildmoor.Engine.Input;

namespace Gildmoor.Game.Tests.Screens;

/// <summary>One frame's window focus, as the desktop window reports it (HadFocus sticks once set).</summary>
internal sealed class WindowFocus(bool focused) : IInputSource
{
    public void Poll(InputState state)
    {
        state.Focused = focused;
        state.HadFocus |= focused;
    }
}
