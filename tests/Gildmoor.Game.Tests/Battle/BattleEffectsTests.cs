/*
 * Checks the visible side of battle: death bursts and marks, bolt blasts, eye looks, blood, flames
 * and camera shake. Each test takes its battle from Fixture, which installs real BattleEffects,
 * then triggers an effect through a unit, bolt or base and inspects the resulting objects. Several
 * tests also check pooling, by counting the objects of one name through Named or the free ones in
 * the pool.
 */
using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;
using Gildmoor.Engine.Rendering.Particles;
using Gildmoor.Game.Battle;
using Gildmoor.Game.Content;
using Gildmoor.Game.Effects;
using Gildmoor.Game.Effects.Battle;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Tests.Battle;

public sealed class BattleEffectsTests
{
    private static readonly Vector2 Lane = new(0, LaneLayout.WalkMiddle);

    [Theory]
    [InlineData(UnitSide.Player, EffectTemplates.AllyDead, EffectTemplates.AllyDeadBody)]
    [InlineData(UnitSide.Enemy, EffectTemplates.EnemyDead, EffectTemplates.EnemyDeadBody)]
    public void A_dying_unit_bursts_in_its_side_colour_and_leaves_a_mark_that_fades_and_goes(UnitSide side, string burstName, string markName)
    {
        using var fx = Fixture();
        var unit = side == UnitSide.Player ? fx.SpawnPlayer() : fx.SpawnEnemy();
        BattleFixture.PlaceOutside(unit, Lane);
        fx.RunFrames(2);
        // Sorting order and shadow position are read while the unit lives, to compare with the
        // burst and mark it leaves.
        int bodyOrder = unit.BodyOrder;
        var shadow = unit.GetShadowPosition();

        unit.DoHit(1e6f);

        // No frame has run since the hit, so burst and mark must appear within the DoHit call
        // itself.
        var burst = Assert.Single(Named(fx.World, burstName));
        var spray = burst.GetComponent<ParticleSystem>()!;
        Assert.True(spray.ParticleCount > 0);
        Assert.Equal(bodyOrder, spray.SortingOrder);
        var mark = Assert.Single(fx.Battle._UnitDeadBodyGroup!.Children);
        Assert.Equal(markName, mark.Name);
        Assert.Equal(shadow, mark.WorldPosition);

        // At 3.2 s the mark is still there but partly faded; one second later it must be gone.
        fx.RunGameSeconds(3.2);
        float alpha = mark.GetComponentInChildren<ShapeRenderer>()!.Color.A;
        Assert.InRange(alpha, 0.05f, 0.6f);
        fx.RunGameSeconds(1.0);

        Assert.Empty(fx.Battle._UnitDeadBodyGroup.Children);
        Assert.False(mark.ActiveSelf);
        Assert.False(burst.ActiveSelf);
        // The mark went back to the pool instead of being destroyed, ready for the next death.
        Assert.Equal(1, fx.Flow._Pool.FreeCount(fx.Content.Templates.Get(markName)!));
    }

    [Fact]
    public void Each_bolt_hitting_for_40_blasts_4_onto_every_opponent_nearby_but_not_onto_allies_or_the_distant()
    {
        using var fx = Fixture();
        var shooter = fx.SpawnPlayer(UnitType.Basic);
        var struck = DummyTarget.Create(fx.World, "Struck", new Vector2(0, LaneLayout.WalkMiddle));
        var beside = DummyTarget.Create(fx.World, "Beside", new Vector2(0.2f, -1.55f));
        var distant = DummyTarget.Create(fx.World, "Distant", new Vector2(1.4f, LaneLayout.WalkMiddle));
        var ally = DummyTarget.Create(fx.World, "Ally", new Vector2(-0.35f, -1.05f), UnitSide.Player);
        var aim = fx.World.CreateObject("Aim");
        // The aim lies beyond Distant, which stands on the same line at x = 1.4. Its empty hit
        // list therefore also shows that the bolt ends at Struck.
        aim.WorldPosition = new Vector3(2, LaneLayout.WalkMiddle, 0);
        fx.RunFrames(2);

        // The second blast is the first one back from the pool.
        for (int volley = 0; volley < 2; volley++)
        {
            var obj = fx.Flow._Pool.Spawn(fx.World, fx.Content.Templates.Get(BulletTemplates.BallistaBolt)!, new Vector3(-1, LaneLayout.WalkMiddle, 0));
            var bolt = obj.GetComponent<BulletController>()!;
            bolt.SetSide(UnitSide.Player, shooter);
            bolt.SetOrbit(BulletOrbit.Straight, 40f);
            bolt.SetDirection(obj, aim);
            // Leaves time for the bolt to land and its blast to return to the pool before the next
            // volley.
            fx.RunGameSeconds(1.5);
        }

        // Each volley gives Struck the direct 40 and then the blast's 4, a tenth of it; Beside
        // gets the blast alone.
        Assert.Equal([40f, 4f, 40f, 4f], struck.Hits);
        Assert.Equal([4f, 4f], beside.Hits);
        Assert.Empty(distant.Hits);
        Assert.Empty(ally.Hits);
    }

    [Fact]
    public void A_hit_unit_glares_and_a_unit_done_fighting_smiles_then_looks_normal_again()
    {
        using var fx = Fixture();
        var unit = fx.SpawnPlayer();
        BattleFixture.PlaceOutside(unit, Lane);
        fx.RunFrames(2);
        var eyes = unit._FxEye!.GetComponent<FxShapeEye>()!;
        Assert.Equal(SlimeEmotion.Normal, Showing(eyes));

        // The look is read with no frame in between, so the eyes must change within the call.
        unit.DoHit(1);
        Assert.Equal(SlimeEmotion.Angry, Showing(eyes));

        unit.PlayHappy();
        Assert.Equal(SlimeEmotion.Happy, Showing(eyes));

        // The happy look wears off by itself in a little over two seconds.
        fx.RunGameSeconds(2.1);
        Assert.Equal(SlimeEmotion.Normal, Showing(eyes));
    }

    [Fact]
    public void A_melee_hit_knocks_drops_of_the_victims_colour_out_near_it_above_all_it_carries()
    {
        using var fx = Fixture();
        var enemy = fx.SpawnEnemy();
        BattleFixture.PlaceOutside(enemy, Lane);
        fx.RunFrames(2);

        for (int hit = 0; hit < 2; hit++)
        {
            // Read anew for each hit, as the unit may have moved during the 0.6 s between them.
            var point = enemy._FxBlood!.WorldPosition;
            enemy.PlayMeleeDmgFx();
            var drops = Assert.Single(Named(fx.World, EffectTemplates.Blood), o => o.ActiveSelf).GetComponent<ParticleSystem>()!;
            Assert.InRange(Vector3.Distance(point, drops.GameObject.WorldPosition), 0f, FxTrailController.RandomSpread);
            Assert.True(drops.ParticleCount > 0);
            Assert.Equal(enemy.GetHighestLayer(), drops.SortingOrder);
            Assert.Equal(EffectTemplates.EnemyMid, drops.StartColor);
            fx.RunGameSeconds(0.6);
        }
        // Idle objects are counted here too, so a single one means the second hit reused the drops
        // of the first.
        Assert.Single(Named(fx.World, EffectTemplates.Blood));
    }

    [Fact]
    public void A_flame_burns_its_two_layers_above_everything_its_unit_carries()
    {
        using var fx = Fixture();
        var unit = fx.SpawnPlayer();
        BattleFixture.PlaceOutside(unit, Lane);
        unit._FxFire = UnitEffectParts.BuildFlame(unit.GameObject, new Vector2(0.2f, 0));
        fx.RunFrames(2);
        var layers = unit._FxFire.GetComponent<FxMetalTrailController>()!._ParticleSystemArray;

        fx.Flow._Effects.PlayFire(unit);

        Assert.All(layers, system => Assert.True(system.IsEmitting));
        // The two layers take consecutive orders right above the highest thing the unit carries,
        // so neither is hidden and their own order is fixed.
        Assert.Equal([unit.GetHighestLayer() + 1, unit.GetHighestLayer() + 2], layers.Select(system => system.SortingOrder));
    }

    [Fact]
    public void Many_deaths_reuse_a_few_pooled_bursts_and_marks()
    {
        using var fx = Fixture();
        for (int i = 0; i < 12; i++)
        {
            var unit = fx.SpawnPlayer();
            BattleFixture.PlaceOutside(unit, Lane);
            fx.RunFrames(1);
            unit.DoHit(1e6f);
            fx.RunGameSeconds(1.0);
        }
        // Outlasts the mark of the last death, so each mark is back in the pool when the counts
        // are compared.
        fx.RunGameSeconds(4.5);

        // A burst is over before the next death; a mark lies 4 s, so about four are out at a time.
        Assert.Single(Named(fx.World, EffectTemplates.AllyDead));
        var marks = Named(fx.World, EffectTemplates.AllyDeadBody);
        // Deaths come one second and one frame apart. Around the fifth, the first mark reaches its
        // 4 s, so the pool has made either four or five.
        Assert.InRange(marks.Count, 4, 5);
        Assert.Equal(marks.Count, fx.Flow._Pool.FreeCount(fx.Content.Templates.Get(EffectTemplates.AllyDeadBody)!));
    }

    [Fact]
    public void A_hit_on_the_player_base_shakes_the_camera_with_its_defaults()
    {
        using var fx = Fixture();
        var shake = fx.World.CreateObject("Camera").AddComponent(new CameraShake());
        // Once the first frame has passed the shake is off, so finding it enabled later can only
        // come from the hit.
        fx.RunFrames(1);
        Assert.False(shake.Enabled);

        fx.Battle.SpawnPointPlayer!.DoHit(1);

        Assert.True(shake.Enabled);
        Assert.Equal(shake._DefaultDuration, shake._Duration);
        Assert.Equal(shake._DefaultAmplitude, shake._Amplitude);
    }

    /// <summary>
    /// Installs the effects before a test spawns any unit, bound to the same world and templates
    /// that the fixture uses.
    /// </summary>
    private static BattleFixture Fixture()
    {
        var fx = new BattleFixture(BattleFixture.Quiet());
        fx.Flow._Effects = new BattleEffects(fx.World, fx.Content.Templates);
        return fx;
    }

    /// <summary>
    /// Includes inactive objects waiting in the pool, so callers that want only visible ones filter
    /// by ActiveSelf.
    /// </summary>
    private static List<GameObject> Named(World world, string name) => world.AllObjects().Where(o => o.Name == name).ToList();

    /// <summary>The one look whose renderers are all shown while no part of only another look is.</summary>
    private static SlimeEmotion? Showing(FxShapeEye eyes)
    {
        // Looks may share renderers. If Normal were {a} and Angry {a, b}, lighting both a and b
        // would show each look in full, but only Angry accounts for everything lit. With no match
        // or several, the result is null.
        var looks = new[] { (SlimeEmotion.Normal, eyes._NormalLook), (SlimeEmotion.Angry, eyes._AngryLook), (SlimeEmotion.Happy, eyes._HappyLook) };
        var shown = looks.Where(l => l.Item2.All(r => r.Enabled)).ToList();
        var lit = looks.SelectMany(l => l.Item2).Where(r => r.Enabled).ToHashSet();
        var match = shown.Where(l => lit.SetEquals(l.Item2)).ToList();
        return match.Count == 1 ? match[0].Item1 : null;
    }
}
