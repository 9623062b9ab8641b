using Gildmoor.Engine.Physics;

namespace Gildmoor.Game.Battle;

/// <summary>
/// Physics layers of the battle. Sensors (ranges, projectiles, gates) meet only the bodies they look
/// for, never each other, which keeps the contact count down when the field is full.
/// </summary>
public static class BattleLayers
{
    public const int Default = 0;
    public const int UnitBody = 1;
    public const int UnitMarker = 2;
    public const int Range = 3;
    public const int Projectile = 4;
    public const int Gate = 5;
    public const int BaseBody = 6;

    private static readonly (int, int)[] Meeting =
    [
        (UnitBody, UnitBody), (UnitBody, Range), (UnitBody, Projectile),
        (UnitMarker, Gate), (BaseBody, Range), (BaseBody, Projectile),
    ];

    public static void Configure(PhysicsWorld physics)
    {
        for (int a = UnitBody; a <= BaseBody; a++)
            for (int b = Default; b <= BaseBody; b++)
                physics.SetLayerCollision(a, b, Meets(a, b));
    }

    private static bool Meets(int a, int b)
    {
        foreach (var (x, y) in Meeting)
            if ((x == a && y == b) || (x == b && y == a)) return true;
        return false;
    }
}
