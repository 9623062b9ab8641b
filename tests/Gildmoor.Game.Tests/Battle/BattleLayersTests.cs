/*
 * Checks which physics layers may touch and that live objects end up on the right ones. The first
 * test reads the collision matrix straight from a bare world, the second compares a running host's
 * solver settings with the loaded rules, and the third spawns units and an arrow in a quiet battle
 * and reads their collider layers. Together they tie the matrix to the objects that depend on it:
 * a correct matrix is no use if a unit carries the wrong layer.
 */
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Logging;
using Gildmoor.Engine.Physics;
using Gildmoor.Game.Battle;
using Gildmoor.Game.Content;
using Gildmoor.Game.Core;
using Gildmoor.Game.Tests.TestSupport;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Tests.Battle;

public sealed class BattleLayersTests
{
    /// <summary>
    /// Each row gives two layers and whether they may touch. A row with false matters as much as
    /// one with true: a range that met its own side's bodies would pick allies as targets.
    /// </summary>
    [Theory]
    [InlineData(BattleLayers.PlayerRange, BattleLayers.EnemyBody, true)]
    [InlineData(BattleLayers.PlayerRange, BattleLayers.PlayerBody, false)]
    [InlineData(BattleLayers.EnemyRange, BattleLayers.PlayerBody, true)]
    [InlineData(BattleLayers.EnemyRange, BattleLayers.EnemyBody, false)]
    [InlineData(BattleLayers.PlayerProjectile, BattleLayers.EnemyBody, true)]
    [InlineData(BattleLayers.EnemyProjectile, BattleLayers.EnemyBody, false)]
    [InlineData(BattleLayers.PlayerRange, BattleLayers.BaseBody, true)]
    [InlineData(BattleLayers.EnemyProjectile, BattleLayers.BaseBody, true)]
    [InlineData(BattleLayers.PlayerRange, BattleLayers.UnitBody, true)] // side-less targets meet every side
    [InlineData(BattleLayers.Range, BattleLayers.PlayerBody, true)]
    [InlineData(BattleLayers.PlayerBody, BattleLayers.EnemyBody, true)] // bodies of all sides push each other
    [InlineData(BattleLayers.PlayerBody, BattleLayers.PlayerBody, true)]
    [InlineData(BattleLayers.UnitBody, BattleLayers.EnemyBody, true)]
    [InlineData(BattleLayers.PlayerRange, BattleLayers.EnemyRange, false)]
    [InlineData(BattleLayers.PlayerProjectile, BattleLayers.EnemyRange, false)]
    [InlineData(BattleLayers.UnitMarker, BattleLayers.Gate, true)]
    [InlineData(BattleLayers.UnitMarker, BattleLayers.EnemyBody, false)]
    [InlineData(BattleLayers.ZombieRange, BattleLayers.ZombieBody, false)] // a horde does not see itself
    [InlineData(BattleLayers.ZombieRange, BattleLayers.PlayerBody, true)]
    [InlineData(BattleLayers.ZombieRange, BattleLayers.BaseBody, true)]
    [InlineData(BattleLayers.PlayerRange, BattleLayers.ZombieBody, true)]
    [InlineData(BattleLayers.Projectile, BattleLayers.ZombieBody, true)] // impact effects of every side
    [InlineData(BattleLayers.ZombieBody, BattleLayers.PlayerBody, true)]
    [InlineData(BattleLayers.ZombieBody, BattleLayers.LaneEdge, true)]
    public void Ranges_and_projectiles_meet_only_the_other_sides_bodies(int a, int b, bool meet)
    {
        // A bare world is enough, since the matrix depends only on Configure and not on content or
        // a battle.
        var world = new World(new MemoryLog(), new GameRandom(1));
        BattleLayers.Configure(world.Physics);

        Assert.Equal(meet, world.Physics.GetLayerCollision(a, b));
        // The matrix must be symmetric, so each pair is listed once in the rows and asked for in
        // both orders here.
        Assert.Equal(meet, world.Physics.GetLayerCollision(b, a));
    }

    [Fact]
    public void The_main_scene_steps_its_physics_with_the_solver_passes_of_the_rules()
    {
        // The rules are loaded separately from the host, so the comparison below shows that the
        // configured values really reach the running world's physics.
        var rules = CoreConfigLoader.LoadGameConfig(ContentLocator.Find(), new ContentReport());
        using var host = GameTestHost.Start();

        // The manager's static instance is the sign that the main scene is up; the physics
        // settings are read only after that.
        host.RunUntil(() => GamePlayManager._Instance != null, 12, "the main scene");

        Assert.Equal((rules._PhysicsVelocityPasses, rules._PhysicsPositionPasses), (host.World.Physics.VelocityPasses, host.World.Physics.PositionPasses));
    }

    [Fact]
    public void Spawned_units_and_their_projectiles_take_their_sides_layers()
    {
        using var fx = new BattleFixture(BattleFixture.Quiet());
        var player = fx.SpawnPlayer();
        var enemy = fx.SpawnEnemy();
        // The arrow comes straight from the pool instead of being shot, so its layer can be
        // checked without waiting for a fight.
        var arrow = fx.Flow._Pool.Spawn(fx.World, fx.Content.Templates.Get(BulletTemplates.Arrow)!, System.Numerics.Vector3.Zero);
        // The side is given explicitly, and it is this call that must move the arrow to the enemy
        // projectile layer asserted at the end.
        arrow.GetComponent<BulletController>()!.SetSide(UnitSide.Enemy, enemy);

        Assert.Equal(BattleLayers.PlayerBody, player.PhysicCollision.Layer);
        Assert.Equal(BattleLayers.PlayerRange, player.RangeCollider()!.Layer);
        Assert.Equal(BattleLayers.EnemyBody, enemy.PhysicCollision.Layer);
        Assert.Equal(BattleLayers.EnemyRange, enemy.RangeCollider()!.Layer);
        Assert.Equal(BattleLayers.EnemyProjectile, arrow.GetComponent<Collider>()!.Layer);
    }
}
