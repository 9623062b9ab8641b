/*
 * Draws card portraits from plain boxes and polygons, with no image files. Two tables map a name
 * either to a tinted unit icon or to a relic's drawing method, each with a backdrop colour.
 * Drawing looks in the hero table first, then in the relics, and paints the backdrop before the
 * subject because later shapes cover earlier ones. Relic methods work in grid coordinates around
 * the centre and pass on the scale, so one set of numbers serves every portrait size.
 */
using System.Collections.Frozen;
using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;
using Orvane.Gildmoor.Enum;
using static Gildmoor.Game.Scenes.UiAnchor;
using static Gildmoor.Game.Scenes.UiShapes;

namespace Gildmoor.Game.Scenes;

/// <summary>
/// The card portraits, by the name a card's <c>_Icon</c> holds: "hero/…" is a slime of an age in its own
/// colours with that age's props, "relic/…" an object drawn on a 100-unit square (y down, centred).
/// Each portrait sits on a backdrop of its own colour with a soft halo behind the subject.
/// </summary>
public static class CardPortraitArt
{
    /// <summary>
    /// Width of the drawing grid: coordinates run from -50 to 50 on both axes, whatever the
    /// portrait's real size.
    /// </summary>
    private const float Grid = 100;
    /// <summary>
    /// Thickness of the dark outline in grid units. Boxes grow by twice this in width and height
    /// and by once this in radius, while polygons are offset by it.
    /// </summary>
    private const float Edge = 3.5f;
    private static readonly Color Ink = Ui.Hex(0x1A0F08);

    /// <summary>
    /// Kind and prefab name select the unit icon to draw; the body colour then replaces the icon's
    /// own tint.
    /// </summary>
    private sealed record Hero(UnitType Kind, string Prefab, Color Body, Color Backdrop);

    /// <summary>
    /// The draw action receives the holder and the scale factor, not the size in units.
    /// </summary>
    private sealed record Relic(Action<GameObject, float> Draw, Color Backdrop);

    /// <summary>
    /// Keys are compared ordinally, so a name must match in case as well. The key is the card's
    /// icon name, while the prefab inside the entry uses the "unit/" prefix.
    /// </summary>
    private static readonly FrozenDictionary<string, Hero> Heroes = new Dictionary<string, Hero>(StringComparer.Ordinal)
    {
        ["hero/club-slime"] = new(UnitType.Basic, "unit/club-slime", Ui.Hex(0x56C26A), Ui.Hex(0x7A5A3A)),
        ["hero/rock-thrower"] = new(UnitType.Throw, "unit/rock-thrower", Ui.Hex(0xE9A23B), Ui.Hex(0x5E7A8C)),
        ["hero/boulder-pusher"] = new(UnitType.Heavy, "unit/boulder-pusher", Ui.Hex(0x9C7BD6), Ui.Hex(0x6B8A4E)),
        ["hero/archer"] = new(UnitType.Throw, "unit/archer", Ui.Hex(0x6FCF97), Ui.Hex(0x3E5F3A)),
        ["hero/bronze-swordsman"] = new(UnitType.Basic, "unit/bronze-swordsman", Ui.Hex(0x49B6C9), Ui.Hex(0x8C5A2E)),
        ["hero/sword-slime"] = new(UnitType.Basic, "unit/sword-slime", Ui.Hex(0x5B8DEF), Ui.Hex(0x3A3F55)),
        ["hero/longbowman"] = new(UnitType.Throw, "unit/longbowman", Ui.Hex(0x8BD45E), Ui.Hex(0x2F5D50)),
        ["hero/knight"] = new(UnitType.Heavy, "unit/knight", Ui.Hex(0xF2F2F2), Ui.Hex(0x2E4E8C)),
        ["hero/musketeer"] = new(UnitType.Basic, "unit/musketeer", Ui.Hex(0xE86A5C), Ui.Hex(0x3C5A78)),
        ["hero/grenadier"] = new(UnitType.Throw, "unit/grenadier", Ui.Hex(0xF4C542), Ui.Hex(0x6E3A5A)),
        ["hero/cannon"] = new(UnitType.Heavy, "unit/cannon", Ui.Hex(0xB07CE8), Ui.Hex(0x4A4036)),
        ["hero/rifleman"] = new(UnitType.Basic, "unit/rifleman", Ui.Hex(0x4FC3A1), Ui.Hex(0x5A4A2E)),
        ["hero/tank"] = new(UnitType.Heavy, "unit/tank", Ui.Hex(0x7FA34A), Ui.Hex(0x8C2E2E)),
        ["hero/flamethrower"] = new(UnitType.Throw, "unit/flamethrower", Ui.Hex(0xFF8A3D), Ui.Hex(0x2A1E3C)),
    }.ToFrozenDictionary(StringComparer.Ordinal);

    /// <summary>
    /// Entries store methods, so no shape is made until a portrait is drawn. The two banners share
    /// one method and differ only in the colours their lambdas pass.
    /// </summary>
    private static readonly FrozenDictionary<string, Relic> Relics = new Dictionary<string, Relic>(StringComparer.Ordinal)
    {
        ["relic/harvest-basket"] = new(HarvestBasket, Ui.Hex(0x4E8A3A)),
        ["relic/campfire"] = new(Campfire, Ui.Hex(0x24304A)),
        ["relic/oak-shield"] = new(OakShield, Ui.Hex(0x6A7F3C)),
        ["relic/banner-green"] = new((i, s) => Banner(i, s, Ui.Hex(0x3FA34D), Ui.Hex(0xF2E3B3)), Ui.Hex(0x8A6A4A)),
        ["relic/honey-pot"] = new(HoneyPot, Ui.Hex(0x7A4E8C)),
        ["relic/banner-blue"] = new((i, s) => Banner(i, s, Ui.Hex(0x2F6FD1), Ui.Hex(0xFFD24A)), Ui.Hex(0x5A6470)),
        ["relic/iron-helm"] = new(IronHelm, Ui.Hex(0x8C3A2E)),
        ["relic/hourglass"] = new(Hourglass, Ui.Hex(0x2E5A6E)),
        ["relic/dragon-egg"] = new(DragonEgg, Ui.Hex(0x5A2A2A)),
        ["relic/war-horn"] = new(WarHorn, Ui.Hex(0x3A5A3A)),
        ["relic/golden-crown"] = new(GoldenCrown, Ui.Hex(0x5A1E6E)),
    }.ToFrozenDictionary(StringComparer.Ordinal);

    /// <summary>
    /// Answers from the same two tables that drawing uses, so true here means that drawing the name
    /// returns true.
    /// </summary>
    public static bool Exists(string name) => Heroes.ContainsKey(name) || Relics.ContainsKey(name);

    public static IEnumerable<string> Names => Heroes.Keys.Concat(Relics.Keys);

    /// <summary>Draws the portrait into <paramref name="holder"/>, a node of <paramref name="size"/> units square; false for an unknown name.</summary>
    public static bool Draw(GameObject holder, string name, float size)
    {
        // Converts grid units to real ones: at size 150 the factor is 1.5, and a 20-unit box comes
        // out 30 wide.
        float s = size / Grid;
        if (Heroes.TryGetValue(name, out var hero))
        {
            Backdrop(holder, s, hero.Backdrop);
            DrawHero(holder, hero, size);
            return true;
        }
        if (Relics.TryGetValue(name, out var relic))
        {
            Backdrop(holder, s, relic.Backdrop);
            relic.Draw(holder, s);
            return true;
        }
        // An unknown name still gets a plain brown backdrop, so the tile isn't blank, and the
        // false result lets the caller notice.
        Backdrop(holder, s, Ui.Hex(0x3A2414));
        return false;
    }

    /// <summary>
    /// Three layers, back to front. The halo's radius of 39 is half of its 78, giving a circle
    /// slightly above the centre, and the ground spans 26 to 50, ending exactly at the lower edge.
    /// </summary>
    private static void Backdrop(GameObject holder, float s, Color colour)
    {
        Box(holder, s, "Backdrop", colour, 0, 0, 100, 100, 10);
        Box(holder, s, "Halo", Lighter(colour, 0.35f), 0, -4, 78, 78, 39);
        Box(holder, s, "Ground", Darker(colour, 0.7f), 0, 38, 100, 24, 10);
    }

    // The unit icons are drawn about 220 units wide: a scaled node fits them to the portrait.
    private static void DrawHero(GameObject holder, Hero hero, float size)
    {
        var node = Ui.Node(holder, "Hero");
        node.Place(Centre, new Vector2(220, 200), new Vector2(0, size * 0.04f));
        // Dividing by 230 rather than 220 leaves a small margin: at size 115 the scale is 0.5 and
        // the 220-unit node becomes 110 wide.
        float scale = size / 230f;
        node.GameObject.LocalScale = new Vector3(scale, scale, 1);
        var (body, outline) = UnitIconArt.Draw(node.GameObject, hero.Kind, hero.Prefab);
        // The icon is drawn first and tinted afterwards. The outline shade comes from the icon
        // class's own one-argument method, not from the factor-based one at the end of this class.
        body.Color = hero.Body;
        outline.Color = UnitIconArt.Darker(hero.Body);
    }

    // ---- relics ----

    private static void HarvestBasket(GameObject i, float s)
    {
        foreach (float x in new[] { -16f, -4f, 8f, 18f })
        {
            Box(i, s, "Stalk", Ui.Hex(0xB58A2E), x, -18, 3, 34, 1.5f);
            // Three grains per stalk alternate left, right, left at heights -34, -28 and -22.
            for (int g = 0; g < 3; g++) Box(i, s, "Grain", Ui.Hex(0xF2C94C), x + (g % 2 == 0 ? -3 : 3), -34 + g * 6, 7, 9, 3.5f);
        }
        Vector2[] basket = [new(-34, 0), new(34, 0), new(26, 34), new(-26, 34)];
        Polygon(i, s, "BasketEdge", Ink, Offset(basket, Edge));
        Polygon(i, s, "Basket", Ui.Hex(0xB9773A), basket);
        // The strips narrow with the basket, at 58, 52 and 46 units wide, so they stay inside its
        // slanted sides.
        for (int r = 0; r < 3; r++) Box(i, s, "Weave", Ui.Hex(0x8A5426), 0, 8 + r * 9, 58 - r * 6, 3, 1.5f);
        // Drawn last and wider than the basket's 68-unit opening, it hides the feet of the stalks.
        Box(i, s, "Rim", Ui.Hex(0xD6995A), 0, 0, 72, 8, 4);
    }

    private static void Campfire(GameObject i, float s)
    {
        // Both dark edges go down before either log; otherwise the second log's edge would cut
        // across the first where they cross.
        Polygon(i, s, "LogEdge", Ink, Offset(Bar(new(-34, 32), new(30, 18), 6), Edge));
        Polygon(i, s, "LogEdge", Ink, Offset(Bar(new(34, 32), new(-30, 18), 6), Edge));
        Polygon(i, s, "Log", Ui.Hex(0x7A4E2A), Bar(new(-34, 32), new(30, 18), 6));
        Polygon(i, s, "Log", Ui.Hex(0x8E5C32), Bar(new(34, 32), new(-30, 18), 6));
        // Flames run from the largest to the smallest, each leaving a border of the previous
        // colour visible.
        Polygon(i, s, "Flame", Ui.Hex(0xE8461F), [new(0, -40), new(22, 0), new(16, 20), new(-16, 20), new(-22, 0)]);
        Polygon(i, s, "Flame", Ui.Hex(0xFF9A1F), [new(2, -24), new(14, 4), new(10, 20), new(-10, 20), new(-14, 4)]);
        Polygon(i, s, "FlameCore", Ui.Hex(0xFFE066), [new(0, -6), new(8, 10), new(0, 20), new(-8, 10)]);
        foreach (float x in new[] { -38f, -24f, 24f, 38f }) Box(i, s, "Stone", Ui.Hex(0x8F929C), x, 38, 14, 10, 5);
    }

    private static void OakShield(GameObject i, float s)
    {
        // Boxes whose radius is half their side appear as circles. With the edge added, 78 becomes
        // 85 and the radius 42.5, so the outline stays round.
        Box(i, s, "ShieldEdge", Ink, 0, 0, 78 + 2 * Edge, 78 + 2 * Edge, 39 + Edge);
        Box(i, s, "Rim", Ui.Hex(0x6F7A86), 0, 0, 78, 78, 39);
        Box(i, s, "Wood", Ui.Hex(0xA8713A), 0, 0, 66, 66, 33);
        foreach (float x in new[] { -16f, 0f, 16f }) Box(i, s, "Plank", Ui.Hex(0x8A5A2B), x, 0, 2.5f, 60, 1);
        Box(i, s, "BossEdge", Ink, 0, 0, 22 + 2 * Edge, 22 + 2 * Edge, 11 + Edge);
        Box(i, s, "Boss", Ui.Hex(0xC9CED6), 0, 0, 22, 22, 11);
        Box(i, s, "Shine", Ui.Hex(0xFFFFFF, 0.6f), -4, -4, 7, 7, 3.5f);
    }

    private static void Banner(GameObject i, float s, Color cloth, Color emblem)
    {
        Box(i, s, "PoleEdge", Ink, -30, 0, 8 + 2 * Edge, 90 + 2 * Edge, 4);
        Box(i, s, "Pole", Ui.Hex(0x7A4E2A), -30, 0, 8, 90, 4);
        Box(i, s, "Finial", Ui.Hex(0xFFD24A), -30, -46, 14, 14, 7);
        Vector2[] flag = [new(-26, -36), new(34, -36), new(34, 30), new(4, 18), new(-26, 30)];
        // The swallowtail is not convex: two convex halves, each on its own dark edge.
        Vector2[] right = [flag[0], flag[1], flag[2], flag[3]];
        // Both halves share the line from the top left corner to the notch at (4, 18), so together
        // they fill the flag without a gap.
        Vector2[] left = [flag[0], flag[3], flag[4]];
        // Both edges come before both cloth pieces, so that neither leaves a dark line along the
        // shared diagonal.
        Polygon(i, s, "FlagEdge", Ink, Offset(right, Edge));
        Polygon(i, s, "FlagEdge", Ink, Offset(left, Edge));
        Polygon(i, s, "Flag", cloth, right);
        Polygon(i, s, "Flag", cloth, left);
        // Centred on 4 and 60 wide, it spans -26 to 34, which is exactly the width of the flag.
        Box(i, s, "Stripe", Darker(cloth, 0.7f), 4, -28, 60, 5, 0);
        Polygon(i, s, "Emblem", emblem, Diamond(new Vector2(4, -6), 0, 12, 16));
    }

    private static void HoneyPot(GameObject i, float s)
    {
        Box(i, s, "PotEdge", Ink, 0, 10, 70 + 2 * Edge, 60 + 2 * Edge, 28 + Edge);
        Box(i, s, "Pot", Ui.Hex(0xD9A441), 0, 10, 70, 60, 28);
        Box(i, s, "Band", Ui.Hex(0xA8722A), 0, 4, 70, 8, 0);
        Box(i, s, "Neck", Ui.Hex(0xC08A3E), 0, -22, 44, 12, 5);
        Box(i, s, "Honey", Ui.Hex(0xFFB21F), 0, -28, 48, 10, 5);
        // The drip starts at -25, inside the honey that ends at -23, so the two read as one mass.
        Box(i, s, "Drip", Ui.Hex(0xFFB21F), 12, -16, 8, 18, 4);
        Box(i, s, "Shine", Ui.Hex(0xFFFFFF, 0.45f), -18, 14, 10, 22, 5);
        // A bee on the lid.
        Box(i, s, "Wing", Ui.Hex(0xFFFFFF, 0.8f), 26, -44, 12, 9, 4.5f);
        Box(i, s, "Bee", Ui.Hex(0xFFD24A), 22, -36, 16, 11, 5.5f);
        Box(i, s, "BeeStripe", Ink, 22, -36, 3, 11, 1);
    }

    private static void IronHelm(GameObject i, float s)
    {
        // The crest comes first because the helm, starting at -33, has to cover its lower end,
        // which reaches down to -25.
        Box(i, s, "CrestEdge", Ink, 0, -38, 14 + 2 * Edge, 26 + 2 * Edge, 7);
        Box(i, s, "Crest", Ui.Hex(0xD63B2F), 0, -38, 14, 26, 7);
        Box(i, s, "HelmEdge", Ink, 0, 2, 70 + 2 * Edge, 70 + 2 * Edge, 30 + Edge);
        Box(i, s, "Helm", Ui.Hex(0x8E98A3), 0, 2, 70, 70, 30);
        Box(i, s, "Visor", Ui.Hex(0x4A535C), 0, 6, 52, 12, 4);
        Box(i, s, "Slit", Ink, 0, 6, 40, 3, 1);
        Box(i, s, "Nose", Ui.Hex(0x6F7A86), 0, 20, 8, 26, 3);
        Box(i, s, "Shine", Ui.Hex(0xFFFFFF, 0.5f), -20, -16, 9, 18, 4.5f);
    }

    private static void Hourglass(GameObject i, float s)
    {
        Box(i, s, "Frame", Ui.Hex(0x7A4E2A), 0, -40, 64, 9, 3);
        Box(i, s, "Frame", Ui.Hex(0x7A4E2A), 0, 40, 64, 9, 3);
        foreach (float x in new[] { -27f, 27f }) Box(i, s, "Post", Ui.Hex(0x5C3A1E), x, 0, 5, 78, 2);
        // The glass narrows at the middle, so it is made of two convex pieces that meet in a neck
        // 6 units wide at height 0.
        Polygon(i, s, "Glass", Ui.Hex(0xCFE8F2, 0.9f), [new(-22, -35), new(22, -35), new(3, 0), new(-3, 0)]);
        Polygon(i, s, "Glass", Ui.Hex(0xCFE8F2, 0.9f), [new(-3, 0), new(3, 0), new(22, 35), new(-22, 35)]);
        Polygon(i, s, "Sand", Ui.Hex(0xF2C94C), [new(-12, -18), new(12, -18), new(2, -2), new(-2, -2)]);
        Polygon(i, s, "Sand", Ui.Hex(0xF2C94C), [new(0, 20), new(18, 34), new(-18, 34)]);
        // Runs from the neck at 0 down to 20, where the tip of the lower sand heap begins.
        Box(i, s, "Stream", Ui.Hex(0xF2C94C), 0, 10, 2, 20, 1);
    }

    private static void DragonEgg(GameObject i, float s)
    {
        Box(i, s, "EggEdge", Ink, 0, 4, 56 + 2 * Edge, 76 + 2 * Edge, 28 + Edge);
        Box(i, s, "Egg", Ui.Hex(0x3FA37A), 0, 4, 56, 76, 28);
        // Each tuple holds a centre and a diameter; half the diameter as radius makes the spot
        // round.
        foreach (var (x, y, d) in new[] { (-12f, -14f, 12f), (10f, -2f, 14f), (-8f, 18f, 10f), (14f, 24f, 8f) })
            Box(i, s, "Spot", Ui.Hex(0x2A7A56), x, y, d, d, d / 2);
        // The two bars share the point (-4, -2), which joins them into one bent crack.
        Polygon(i, s, "Crack", Ui.Hex(0xFFE066), Bar(new(-20, -8), new(-4, -2), 1.5f));
        Polygon(i, s, "Crack", Ui.Hex(0xFFE066), Bar(new(-4, -2), new(6, -12), 1.5f));
        Box(i, s, "Shine", Ui.Hex(0xFFFFFF, 0.4f), -14, -20, 10, 18, 5);
        foreach (float x in new[] { -30f, 30f }) Box(i, s, "Ember", Ui.Hex(0xFF7A1F), x, 36, 10, 10, 5);
    }

    private static void WarHorn(GameObject i, float s)
    {
        Vector2[] horn = [new(-40, -10), new(-34, -24), new(30, 2), new(36, 30), new(18, 30)];
        Polygon(i, s, "HornEdge", Ink, Offset(horn, Edge));
        Polygon(i, s, "Horn", Ui.Hex(0xE9D7B4), horn);
        Polygon(i, s, "Bell", Ui.Hex(0xC08A3E), [new(28, 0), new(40, 26), new(36, 34), new(14, 32)]);
        foreach (float t in new[] { 0.3f, 0.55f })
        {
            // Picks a point along the horn's length: 0.3 gives about (-17.8, -7.1) and 0.55 about
            // (-1.8, 1.2). The ring is a short slanted bar centred there.
            var a = Vector2.Lerp(new(-37, -17), new(27, 16), t);
            Polygon(i, s, "Ring", Ui.Hex(0xC08A3E), Bar(a + new Vector2(-3, 7), a + new Vector2(3, -7), 2.5f));
        }
        Box(i, s, "Strap", Ui.Hex(0x7A4E2A), 0, -22, 54, 4, 2);
        Box(i, s, "Blast", Ui.Hex(0xFFFFFF, 0.5f), 40, -8, 10, 4, 2);
        Box(i, s, "Blast", Ui.Hex(0xFFFFFF, 0.35f), 42, -18, 8, 3, 1.5f);
    }

    private static void GoldenCrown(GameObject i, float s)
    {
        Vector2[] crown = [new(-38, 22), new(-38, -18), new(-20, 0), new(0, -28), new(20, 0), new(38, -18), new(38, 22)];
        Box(i, s, "BaseEdge", Ink, 0, 26, 80 + 2 * Edge, 16 + 2 * Edge, 4);
        // The zigzag outline isn't convex, so it is cut into four pieces, one on each side of
        // every valley and peak, that meet along the base at -20, 0 and 20.
        Polygon(i, s, "Crown", Ui.Hex(0xFFC83A), [crown[0], crown[1], crown[2], new(-20, 22)]);
        Polygon(i, s, "Crown", Ui.Hex(0xFFC83A), [new(-20, 22), crown[2], crown[3], new(0, 22)]);
        Polygon(i, s, "Crown", Ui.Hex(0xFFC83A), [new(0, 22), crown[3], crown[4], new(20, 22)]);
        Polygon(i, s, "Crown", Ui.Hex(0xFFC83A), [new(20, 22), crown[4], crown[5], crown[6]]);
        // Covers 18 to 34 and so hides the lower edge of the four pieces at 22.
        Box(i, s, "Base", Ui.Hex(0xE0A21F), 0, 26, 80, 16, 4);
        foreach (var (x, c) in new[] { (-22f, 0xD63B2F), (0f, 0x3D8BEA), (22f, 0x3FA34D) }) Box(i, s, "Gem", Ui.Hex(c), x, 26, 10, 10, 5);
        // Each pearl is centred 2 units above one of the three tips, so these positions must move
        // with the crown's points.
        foreach (var (x, y) in new[] { (-38f, -20f), (0f, -30f), (38f, -20f) }) Box(i, s, "Pearl", Ui.Hex(0xFFF6E0), x, y, 9, 9, 4.5f);
    }

    /// <summary>
    /// Moves each channel towards 1 by the share t and keeps alpha: 0 changes nothing and 1 gives
    /// white. With 0.35, a channel of 0.2 becomes 0.48.
    /// </summary>
    private static Color Lighter(Color c, float t) => new(c.R + (1 - c.R) * t, c.G + (1 - c.G) * t, c.B + (1 - c.B) * t, c.A);

    /// <summary>
    /// Here the factor is what remains, not what is taken away: 0.7 turns 0.5 into 0.35, so a
    /// smaller value gives a darker colour. Alpha is kept.
    /// </summary>
    private static Color Darker(Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);
}
