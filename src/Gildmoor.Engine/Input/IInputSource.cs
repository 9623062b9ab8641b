namespace Gildmoor.Engine.Input;

/// <summary>Fills a frame's input; the desktop reads the window, tests and scripts inject their own.</summary>
public interface IInputSource
{
    void Poll(InputState state);
}
