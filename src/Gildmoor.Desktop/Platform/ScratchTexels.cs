using System.Numerics;

namespace Gildmoor.Desktop.Platform;

/// <summary>
/// Scratch buffers for texels on their way into the shape texture. New looks keep being baked all through a
/// battle, each a little larger than the last now and then; a buffer grown to the exact size was thrown away
/// at nearly every one of those bakes (a hundred kilobytes or more each time), so it grows by powers of two.
/// </summary>
internal static class ScratchTexels
{
    /// <summary>Room for at least <paramref name="count"/> texels in <paramref name="buffer"/>; what it held is not kept.</summary>
    public static void EnsureRoom(ref Raylib_cs.Color[] buffer, int count)
    {
        if (buffer.Length < count) buffer = new Raylib_cs.Color[(int)BitOperations.RoundUpToPowerOf2((uint)count)];
    }
}
