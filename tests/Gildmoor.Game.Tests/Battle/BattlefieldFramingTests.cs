/*
 * Measures battle objects as they are drawn and checks them against the camera's fixed view. Most
 * tests build real templates in a fixture world, get a world-space box from Extent and compare it
 * with the view's half width or, after multiplying by the pixel scale, with a least size in
 * pixels. The lane test instead pushes a live unit and drops coins, then checks positions. Content
 * is read from the timelines, so a newly added base or unit kind is covered without a change here.
 */
using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;
using Gildmoor.Game.Battle;
using Gildmoor.Game.Content;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Tests.Battle;

/// <summary>What the camera's fixed view (5.625 × 10 units, 96 pixels a unit in a 960-pixel window) shows of a battle.</summary>
public sealed class BattlefieldFramingTests
{
    /// <summary>
    /// 960 pixels over a view 10 units high gives 96 pixels a unit. It turns world sizes into the
    /// pixel limits below: 60 px is 0.625 units and 10 px about 0.104.
    /// </summary>
    private const float PixelsPerUnitAt960 = 96f;

    [Fact]
    public void Every_campaign_base_is_drawn_whole_inside_the_view_at_either_end_of_the_lane()
    {
        using var fx = new BattleFixture();
        // Ages may share a base, so each name is built only once per side.
        var looks = fx.Content.Timelines.SelectMany(t => t._ListAgeConfig).Select(a => a._PlayerBase).Distinct().ToArray();
        Assert.NotEmpty(looks);
        foreach (string name in looks)
            foreach (var (side, x) in new[] { (UnitSide.Player, -fx.Content.Lane.BaseX), (UnitSide.Enemy, fx.Content.Lane.BaseX) })
            {
                // Both sides are built because the side may change how the base is drawn, and each
                // stands at its own end of the lane, where the nearer view edge differs.
                var built = BaseTemplates.Build(fx.World, null, name, fx.Content.Bases.Find(name)!, side);
                built.WorldPosition = new Vector3(x, LaneLayout.BaseY, 0);
                var (min, max) = Extent(built.GetComponent<BaseController>()!._Model!);
                Assert.True(min.X >= -LaneLayout.ViewHalfWidth && max.X <= LaneLayout.ViewHalfWidth, $"{name} ({side}) spans x {min.X:F2}..{max.X:F2}");
                // Removed before the next one is built, so bases do not pile up in the world over
                // the loop.
                built.Destroy();
            }
    }

    [Fact]
    public void Every_unit_kind_stands_at_least_sixty_pixels_tall_in_a_960_pixel_window()
    {
        using var fx = new BattleFixture();
        // An age may leave a unit slot empty; those blank names are dropped because there is no
        // template to look up for them.
        var prefabs = fx.Content.Timelines.SelectMany(t => t._ListAgeConfig)
            .SelectMany(a => new[] { a._PrefabBasicUnit, a._PrefabThrowUnit, a._PrefabHeavyUnit }).Where(p => p.Length > 0).Distinct().ToArray();
        Assert.NotEmpty(prefabs);
        foreach (string prefab in prefabs)
        {
            var unit = fx.Content.Templates.Get(prefab)!.Create(fx.World, null);
            // Only the outline node is measured, so other parts of the unit, outside that node, do
            // not add to its height.
            var outline = unit.GetComponent<UnitController>()!._Outline!.GameObject;
            var (min, max) = Extent(outline);
            Assert.True((max.Y - min.Y) * PixelsPerUnitAt960 >= 60, $"{prefab} is {(max.Y - min.Y) * PixelsPerUnitAt960:F0} px tall");
            unit.Destroy();
        }
    }

    [Fact]
    public void A_unit_shoved_across_the_lane_stays_in_the_walking_band_and_coins_land_inside_the_view()
    {
        using var fx = new BattleFixture(BattleFixture.Quiet());
        var unit = fx.SpawnPlayer();
        BattleFixture.PlaceOutside(unit, new Vector2(0, LaneLayout.WalkMiddle));
        // The second push starts where the first one left the unit, so it crosses the whole band
        // from the top edge to the bottom one.
        foreach (float push in new[] { 6f, -6f })
        {
            for (int i = 0; i < 40; i++)
            {
                // The velocity is set again before each frame, so the shove keeps its full
                // strength against whatever stops the unit at the edge.
                unit._Rigidbody.Velocity = new Vector2(0, push);
                fx.RunFrames(1);
            }
            float y = unit.GameObject.WorldPosition.Y;
            // The 0.02 margin allows for the small overlap a physics solver can leave while a body
            // is pressed against an edge.
            Assert.InRange(y, LaneLayout.WalkBottom - 0.02f, LaneLayout.WalkTop + 0.02f);
        }

        var corpse = fx.World.CreateObject("Corpse");
        // Only 0.1 units inside the right edge, so a coin that came to rest a little further right
        // than that would be out of view and fail the test.
        corpse.WorldPosition = new Vector3(LaneLayout.ViewHalfWidth - 0.1f, LaneLayout.WalkMiddle, 0);
        for (int i = 0; i < 20; i++) fx.Battle.SpawnCoin(corpse, 1);
        fx.RunGameSeconds(1);
        // OfType drops the nulls from objects that have no coin component, and the active check
        // leaves out coins that are switched off.
        var coins = fx.World.AllObjects().Select(o => o.GetComponent<CoinController>()).OfType<CoinController>().Where(c => c.IsActiveAndEnabled).ToArray();
        Assert.NotEmpty(coins);
        foreach (var coin in coins)
            Assert.InRange(coin.GameObject.WorldPosition.X, -LaneLayout.ViewHalfWidth, LaneLayout.ViewHalfWidth);
    }

    [Theory]
    [InlineData(BulletTemplates.MusketBall)]
    [InlineData(BulletTemplates.RifleRound)]
    [InlineData(BulletTemplates.Grenade)]
    [InlineData(BulletTemplates.CannonShell)]
    public void Gun_shots_fly_and_hit_like_the_stone_they_replaced_but_show_larger_with_a_trail(string shot)
    {
        using var fx = new BattleFixture();
        var stone = fx.Content.Templates.Get(BulletTemplates.Stone)!.Create(fx.World, null);
        var built = fx.Content.Templates.Get(shot)!.Create(fx.World, null);
        var (a, b) = (stone.GetComponent<BulletController>()!, built.GetComponent<BulletController>()!);
        var (ca, cb) = (stone.GetComponent<Gildmoor.Engine.Physics.CircleCollider>()!, built.GetComponent<Gildmoor.Engine.Physics.CircleCollider>()!);

        // Flight time, impact effect and collider must equal the stone's, so a shot's larger look
        // cannot change whom it hits or when.
        Assert.Equal((a._TimeToTarget, a._PrefabFxDestroy, ca.Radius, ca.Offset), (b._TimeToTarget, b._PrefabFxDestroy, cb.Radius, cb.Offset));
        Assert.NotNull(b._TrailRenderer);
        var (min, max) = Extent(built);
        Assert.True((max.X - min.X) * PixelsPerUnitAt960 >= 10, $"{shot} is {(max.X - min.X) * PixelsPerUnitAt960:F0} px wide");
    }

    /// <summary>The world box round every shape under the node, as drawn (scale and mirror included).</summary>
    private static (Vector2 Min, Vector2 Max) Extent(GameObject node)
    {
        // Starting from the opposite extremes lets the first corner set both bounds. If no shape
        // is found, the box stays inverted, with max below min.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var shape in node.GetComponentsInChildren<ShapeRenderer>(includeInactive: false))
        {
            // A polygon gives its own points; other shapes use the four corners of their size box.
            // Two opposite corners would not do: turn a 2 by 2 square by 45 degrees and (-1,-1)
            // and (1,1) both land on x = 0, giving a width of 0 instead of about 2.83.
            var corners = shape.Shape == ShapeKind.Polygon
                ? shape.Points
                : [new(-shape.Size.X / 2, -shape.Size.Y / 2), new(shape.Size.X / 2, shape.Size.Y / 2), new(-shape.Size.X / 2, shape.Size.Y / 2), new(shape.Size.X / 2, -shape.Size.Y / 2)];
            foreach (var c in corners)
            {
                // Corners are transformed one by one, because the box must be taken after
                // rotation, scale and mirroring, not before.
                var w = shape.GameObject.TransformPoint(new Vector3(c, 0));
                min = Vector2.Min(min, new Vector2(w.X, w.Y));
                max = Vector2.Max(max, new Vector2(w.X, w.Y));
            }
        }
        return (min, max);
    }
}
