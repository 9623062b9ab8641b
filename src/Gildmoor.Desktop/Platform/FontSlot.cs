using Raylib_cs;

namespace Gildmoor.Desktop.Platform;

/// <summary>A font loaded at one size and when it was last drawn.</summary>
internal sealed class FontSlot(Font font)
{
    public Font Font { get; } = font;
    public long LastUse { get; set; }
    public int LastFrame { get; set; }
}
