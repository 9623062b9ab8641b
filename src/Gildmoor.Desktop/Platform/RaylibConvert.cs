using Gildmoor.Engine.Rendering;

namespace Gildmoor.Desktop.Platform;

/// <summary>Engine value types to their Raylib twins, kept at the backend's edge.</summary>
internal static class RaylibConvert
{
    public static Raylib_cs.Color ToRaylib(Color color) =>
        new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    public static Raylib_cs.Rectangle ToRaylib(RectF rect) => new(rect.X, rect.Y, rect.Width, rect.Height);

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
