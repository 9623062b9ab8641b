using Gildmoor.Engine.Core;

namespace Gildmoor.Game.Battle;

internal static class BattleNodes
{
    /// <summary>Alive and not on its way out at the end of this step.</summary>
    public static bool Alive(GameObject? obj) => obj is { IsAlive: true, IsDestroying: false };

    public static float Sign(float v) => v >= 0 ? 1f : -1f;

    /// <summary>Moves an angle a share of the shortest way towards another, in degrees.</summary>
    public static float LerpAngle(float from, float to, float share)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return from + d * share;
    }
}
