/*
 * Builds the look of a zombie from a kind and a map style, and registers the goo projectile. A
 * drawing name is parsed into that pair, which selects a body shape, size and tinted colour plus a
 * callback that draws the details. The callback adds the kind's own parts, then calls Rags for the
 * damage and Dress for the map's costume, appending each renderer to the caller's list. Rags and
 * Dress place their parts from half the body's size, so those numbers must follow the sizes given
 * in LookOf.
 */
using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;
using static Gildmoor.Game.Content.ShapeKit;

namespace Gildmoor.Game.Content;

/// <summary>
/// The zombie slimes: grey-green bodies with torn, stitched edges and a sagging lid over one eye, so
/// they never read as either army even without colour. Each map dresses its three zombies in its own
/// rags (swamp weed, grave shrouds, a city worker's hard hat).
/// </summary>
public static class ZombieTemplates
{
    /// <summary>
    /// Serves both as the template's registered name and as the name handed to the bullet builder,
    /// so the two cannot drift apart.
    /// </summary>
    public const string Spit = "bullet/zombie-spit";

    /// <summary>
    /// Shared by the tears, the lid and the brute's knuckles, so changing it alters all three
    /// kinds.
    /// </summary>
    private static readonly Color Rot = Hex(0x4F5F4A);
    private static readonly Color Bone = Hex(0xDAD3BC);
    private static readonly Color Goo = Hex(0x9BC34A);

    public static void RegisterProjectiles(BattleTemplates templates) =>
        templates.Add(new ObjectTemplate(Spit, (w, p) => BulletTemplates.Build(w, p, Spit, 0.75f, EffectTemplates.Dust, 0.07f, Vector2.Zero, root =>
            Ellipse(root, "Goo", V(0, 0), V(0.13f, 0.11f), Goo))));

    /// <summary>A zombie drawing named "zombie-{shambler|spitter|brute}-{swamp|graveyard|city}"; null for any other name.</summary>
    public static UnitLook? LookOf(string look)
    {
        // Matching is exact and case-sensitive: "zombie-brute-city" gives Brute with RuinedCity,
        // while "zombie-brute-city-2" has four parts and gives null.
        var parts = look.Split('-');
        if (parts.Length != 3 || parts[0] != "zombie") return null;
        ZombieKind? kind = parts[1] switch { "shambler" => ZombieKind.Shambler, "spitter" => ZombieKind.Spitter, "brute" => ZombieKind.Brute, _ => null };
        DungeonBackdropKind? style = parts[2] switch
        {
            "swamp" => DungeonBackdropKind.Swamp,
            "graveyard" => DungeonBackdropKind.Graveyard,
            "city" => DungeonBackdropKind.RuinedCity,
            _ => null,
        };
        // Both words must be recognised; one unknown word, as in "zombie-brute-moon", is enough
        // for null instead of a fallback look.
        return kind is { } k && style is { } s ? LookOf(k, s) : null;
    }

    public static UnitLook LookOf(ZombieKind kind, DungeonBackdropKind style)
    {
        var body = BodyColour(kind, style);
        // Unlike the name lookup, this never rejects a value: a kind other than Spitter or Brute
        // is drawn as a shambler. The spitter alone holds an object, coloured like the goo it
        // fires.
        return kind switch
        {
            ZombieKind.Spitter => new UnitLook(ShapeKind.Ellipse, V(0.28f, 0.36f), body, (prop, centre, above) => Spitter(prop, centre, above, style), HoldsObject: true)
            { HeldColour = Goo },
            ZombieKind.Brute => new UnitLook(ShapeKind.RoundedRect, V(0.48f, 0.4f), body, (prop, centre, above) => Brute(prop, centre, above, style)),
            _ => new UnitLook(ShapeKind.Ellipse, V(0.34f, 0.3f), body, (prop, centre, above) => Shambler(prop, centre, above, style)),
        };
    }

    // Greyer in the graveyard, mossier in the swamp, dustier in the city; the brute darkest of the three.
    private static Color BodyColour(ZombieKind kind, DungeonBackdropKind style)
    {
        int rgb = style switch
        {
            DungeonBackdropKind.Graveyard => 0x93A08C,
            DungeonBackdropKind.RuinedCity => 0x8C9580,
            _ => 0x7E9A6E,
        };
        var c = Hex(rgb);
        // The factor scales all three channels alike, keeping the hue. A swamp brute's green of
        // 154 becomes about 126, and a graveyard spitter's 160 about 170.
        float shade = kind == ZombieKind.Brute ? 0.82f : kind == ZombieKind.Spitter ? 1.06f : 1f;
        // The cap keeps a channel within 1 should a brighter base colour meet the spitter's 1.06;
        // alpha stays 1.
        return new Color(MathF.Min(1, c.R * shade), MathF.Min(1, c.G * shade), MathF.Min(1, c.B * shade), 1);
    }

    private static void Shambler(GameObject prop, GameObject centre, List<Renderer> above, DungeonBackdropKind style)
    {
        above.Add(Polygon(prop, "Bone", V(0, 0), Bone, 0, V(-0.02f, -0.04f), V(0.02f, -0.04f), V(0.025f, 0.16f), V(0.05f, 0.2f), V(0.0f, 0.23f), V(-0.05f, 0.2f), V(-0.025f, 0.16f)));
        // Half of the 0.34 by 0.3 body set in LookOf; resize both together or the tears leave the
        // edge.
        Rags(centre, above, 0.17f, 0.15f);
        Dress(centre, above, style, 0.15f);
    }

    private static void Spitter(GameObject prop, GameObject centre, List<Renderer> above, DungeonBackdropKind style)
    {
        // The sac hangs off the body's centre, whereas the shambler's bone and the brute's fist
        // are attached to the prop.
        above.Add(Ellipse(centre, "Sac", V(-0.1f, -0.05f), V(0.16f, 0.2f), Hex(0xB5CF6A, 0.9f)));
        above.Add(Ellipse(centre, "Drool", V(0.1f, -0.1f), V(0.04f, 0.08f), Goo));
        Rags(centre, above, 0.14f, 0.18f);
        Dress(centre, above, style, 0.18f);
    }

    private static void Brute(GameObject prop, GameObject centre, List<Renderer> above, DungeonBackdropKind style)
    {
        above.Add(Ellipse(prop, "Fist", V(0.1f, 0.02f), V(0.2f, 0.18f), Hex(0x6E7F62)));
        above.Add(Box(prop, "Knuckles", V(0.16f, 0.02f), V(0.04f, 0.12f), Rot));
        Rags(centre, above, 0.24f, 0.2f);
        above.Add(Box(centre, "Stitches", V(-0.08f, 0.02f), V(0.14f, 0.02f), Hex(0x2E2A22)));
        Dress(centre, above, style, 0.2f);
    }

    // Torn bites out of the edge, a stitched scar and the sagging lid that sits over the eye.
    private static void Rags(GameObject centre, List<Renderer> above, float halfWidth, float halfHeight)
    {
        // Offsets scale with the body but the bites keep a fixed size. This one sits on the left
        // edge with its tip pointing inward.
        above.Add(Polygon(centre, "Tear", V(-halfWidth, 0.02f), Rot, 0, V(-0.02f, 0.04f), V(0.05f, 0f), V(-0.02f, -0.04f)));
        above.Add(Polygon(centre, "Tear", V(halfWidth * 0.3f, -halfHeight), Rot, 0, V(-0.04f, -0.01f), V(0f, 0.05f), V(0.04f, -0.01f)));
        above.Add(Polygon(centre, "Tear", V(-halfWidth * 0.55f, halfHeight * 0.8f), Rot, 0, V(-0.03f, 0.02f), V(0.03f, 0.03f), V(0f, -0.03f)));
        above.Add(Box(centre, "Scar", V(-halfWidth * 0.35f, -halfHeight * 0.35f), V(0.09f, 0.012f), Hex(0x2E2A22)));
        // The stitches straddle the scar's middle at steps of 0.03: for the brute's half width of
        // 0.24 they land at -0.114, -0.084 and -0.054.
        for (int i = 0; i < 3; i++) above.Add(Box(centre, "Stitch", V(-halfWidth * 0.35f - 0.03f + i * 0.03f, -halfHeight * 0.35f), V(0.008f, 0.035f), Hex(0x2E2A22)));
        above.Add(Polygon(centre, "Lid", V(halfWidth * 0.35f, halfHeight * 0.62f), Rot, 0, V(-0.05f, 0.02f), V(0.05f, 0.03f), V(0.05f, 0f), V(-0.05f, -0.012f)));
    }

    private static void Dress(GameObject centre, List<Renderer> above, DungeonBackdropKind style, float top)
    {
        // Here top is the body's half height, so each costume rides on the upper edge of whichever
        // kind wears it.
        switch (style)
        {
            case DungeonBackdropKind.Graveyard:
                above.Add(Polygon(centre, "Shroud", V(0, top - 0.02f), Hex(0xCFCBBE, 0.9f), 0, V(-0.16f, -0.02f), V(-0.1f, 0.07f), V(0.06f, 0.08f), V(0.16f, -0.02f), V(0.12f, -0.1f), V(0.07f, -0.04f), V(-0.03f, -0.1f), V(-0.09f, -0.04f)));
                break;
            case DungeonBackdropKind.RuinedCity:
                above.Add(Polygon(centre, "HardHat", V(0, top), Hex(0xE0A526), 0, V(-0.15f, 0f), V(-0.12f, 0.08f), V(0f, 0.11f), V(0.12f, 0.08f), V(0.17f, 0f)));
                // Placed from the same top as the hat and below its 0.11 peak, so the crack moves
                // with it.
                above.Add(Box(centre, "HatCrack", V(0.02f, top + 0.06f), V(0.012f, 0.05f), Hex(0x5B4012)));
                break;
            // Swamp has no case of its own; it and any other backdrop get the weed, matching the
            // swamp fallback in BodyColour.
            default:
                above.Add(Polygon(centre, "Weed", V(-0.04f, top - 0.02f), Hex(0x3E6B2E), 0, V(-0.1f, 0f), V(0.1f, 0.02f), V(0.04f, -0.12f), V(0f, -0.03f), V(-0.05f, -0.15f)));
                break;
        }
    }
}
