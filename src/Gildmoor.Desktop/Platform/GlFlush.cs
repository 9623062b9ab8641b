namespace Gildmoor.Desktop.Platform;

/// <summary>
/// Hands the frame's queued GL commands to the driver without waiting for them. A software rasteriser then
/// paints the frame on its own threads while the game goes on with the next update, so the buffer swap
/// that follows finds the picture (nearly) done instead of waiting for all of it.
/// Where the GL library cannot be found the flush does nothing: the swap still flushes, only later.
/// </summary>
public sealed unsafe class GlFlush
{
    private readonly delegate* unmanaged<void> _flush;

    // The window's GL library is already loaded by the time the first frame ends; this opens the same one.
    public GlFlush() => _flush = (delegate* unmanaged<void>)GlLibrary.Find("glFlush");

    public bool Available => _flush != null;

    public void Flush()
    {
        if (_flush != null) _flush();
    }

}
