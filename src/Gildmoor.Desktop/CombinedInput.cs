using Gildmoor.Engine.Input;

namespace Gildmoor.Desktop;

/// <summary>The window's input with a script's key presses on top.</summary>
public sealed class CombinedInput : IInputSource
{
    private readonly IInputSource _first;
    private readonly IInputSource _second;

    public CombinedInput(IInputSource first, IInputSource second)
    {
        _first = first;
        _second = second;
    }

    public void Poll(InputState state)
    {
        _first.Poll(state);
        _second.Poll(state);
    }
}
