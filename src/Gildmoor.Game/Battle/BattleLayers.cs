using System.Collections.Immutable;
using Gildmoor.Engine.Physics;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Battle;

/// <summary>
/// Physics layers of the battle. Sensors (ranges, projectiles, gates) meet only the bodies they look
/// for, never each other, which keeps the contact count down when the field is full. Player and enemy
/// units also take their side's layers, so a range or a projectile meets only the other side's bodies:
/// allies in range were always ignored by the game, and on a crowded field they are half the pairs.
/// Zombies take a body and a range layer of their own for the same reason: a horde crowding out of its
/// gate is all allies (their projectiles keep the plain layer, which impact effects of every side share).
/// The plain unit layers (other sides, test targets) meet everything the old way.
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
    public const int PlayerBody = 7;
    public const int EnemyBody = 8;
    public const int PlayerRange = 9;
    public const int EnemyRange = 10;
    public const int PlayerProjectile = 11;
    public const int EnemyProjectile = 12;

    /// <summary>The walls along the lane's edges: only unit bodies meet them.</summary>
    public const int LaneEdge = 13;

    public const int ZombieBody = 14;
    public const int ZombieRange = 15;

    private const int Last = ZombieRange;

    private static readonly ImmutableArray<int> Bodies = [UnitBody, PlayerBody, EnemyBody, ZombieBody];

    private static readonly ImmutableArray<(int, int)> Meeting =
    [
        (UnitMarker, Gate),
        (BaseBody, Range), (BaseBody, PlayerRange), (BaseBody, EnemyRange),
        (BaseBody, Projectile), (BaseBody, PlayerProjectile), (BaseBody, EnemyProjectile),
        (UnitBody, Range), (UnitBody, PlayerRange), (UnitBody, EnemyRange),
        (UnitBody, Projectile), (UnitBody, PlayerProjectile), (UnitBody, EnemyProjectile),
        (PlayerBody, Range), (PlayerBody, EnemyRange), (PlayerBody, Projectile), (PlayerBody, EnemyProjectile),
        (EnemyBody, Range), (EnemyBody, PlayerRange), (EnemyBody, Projectile), (EnemyBody, PlayerProjectile),
        (UnitBody, LaneEdge), (PlayerBody, LaneEdge), (EnemyBody, LaneEdge),
        (ZombieBody, Range), (ZombieBody, PlayerRange), (ZombieBody, EnemyRange),
        (ZombieBody, Projectile), (ZombieBody, PlayerProjectile), (ZombieBody, EnemyProjectile), (ZombieBody, LaneEdge),
        (ZombieRange, BaseBody), (ZombieRange, UnitBody), (ZombieRange, PlayerBody), (ZombieRange, EnemyBody),
    ];

    public static void Configure(PhysicsWorld physics)
    {
        for (int a = UnitBody; a <= Last; a++)
            for (int b = Default; b <= Last; b++)
                physics.SetLayerCollision(a, b, Meets(a, b));
    }

    public static int BodyOf(UnitSide side) => side switch
    {
        UnitSide.Player => PlayerBody,
        UnitSide.Enemy => EnemyBody,
        UnitSide.Zombie => ZombieBody,
        _ => UnitBody,
    };

    public static int RangeOf(UnitSide side) => side switch
    {
        UnitSide.Player => PlayerRange,
        UnitSide.Enemy => EnemyRange,
        UnitSide.Zombie => ZombieRange,
        _ => Range,
    };

    public static int ProjectileOf(UnitSide side) => side switch
    {
        UnitSide.Player => PlayerProjectile,
        UnitSide.Enemy => EnemyProjectile,
        _ => Projectile,
    };

    // Solid bodies of every side push each other.
    private static bool Meets(int a, int b)
    {
        if (Bodies.Contains(a) && Bodies.Contains(b)) return true;
        foreach (var (x, y) in Meeting)
            if ((x == a && y == b) || (x == b && y == a)) return true;
        return false;
    }
}
