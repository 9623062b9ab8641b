/*
 * Draws a shop pack's icon as layered UI shapes inside a box the caller has already placed. Draw
 * turns the wanted size into one scale factor and picks a recipe by pack id; the recipes multiply
 * their 100-unit coordinates by that factor. Offsets run from the box centre with y growing
 * downward, and later shapes cover earlier ones, so the order of calls is part of the picture.
 */
using System.Collections.Immutable;
using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;
using Gildmoor.Engine.UI;
using Orvane.Gildmoor.Enum;
using static Gildmoor.Game.Scenes.UiAnchor;
using static Gildmoor.Game.Scenes.UiShapes;

namespace Gildmoor.Game.Scenes;

/// <summary>
/// The shop's pack icons drawn from UI panels, on a 100-unit square centred on the icon box: gem piles
/// growing with the pack, the free gems with an ad tag, a winged clock for the speed-up and a crossed-out
/// ad board for no-ads.
/// </summary>
public static class ShopIconArt
{
    private const float Grid = 100;
    private static readonly Color Ink = Ui.Hex(0x1A0F08);

    // Gem centres and sizes of each pile, back row first so the front gems cover them.
    private static readonly ImmutableArray<(float X, float Y, float Size)> SmallPile = [(0, 4, 62)];
    private static readonly ImmutableArray<(float X, float Y, float Size)> MediumPile = [(-22, -6, 44), (22, -6, 44), (0, 18, 52)];
    private static readonly ImmutableArray<(float X, float Y, float Size)> LargePile =
        [(-30, -22, 36), (0, -28, 38), (30, -22, 36), (-36, 8, 40), (36, 8, 40), (-12, 22, 46), (14, 22, 46)];
    private static readonly ImmutableArray<(float X, float Y, float Size)> FreePile = [(-14, 8, 52), (18, 14, 42)];

    /// <summary>
    /// The size is the side of the square box: 150 gives a scale of 1.5, so a 62-unit gem comes out
    /// 93 wide. An id without a case draws nothing and leaves the box empty.
    /// </summary>
    public static void Draw(GameObject icon, IAPId id, float size)
    {
        float s = size / Grid;
        switch (id)
        {
            case IAPId.pack_gem1_099: Gems(icon, s, SmallPile); break;
            case IAPId.pack_gem2_299: Gems(icon, s, MediumPile); break;
            case IAPId.pack_gem3_799:
                Box(icon, s, "Glow", Ui.Hex(0xFFE27A, 0.35f), 0, 0, 96, 96, 48);
                Gems(icon, s, LargePile);
                break;
            case IAPId.pack_gem5_ads:
                Gems(icon, s, FreePile);
                AdTag(icon, s, 24, -30, 44, 28);
                break;
            case IAPId.pack_speedup_399: WingedClock(icon, s); break;
            case IAPId.pack_removeads: NoAds(icon, s); break;
        }
    }

    private static void Gems(GameObject icon, float s, ImmutableArray<(float X, float Y, float Size)> pile)
    {
        foreach (var (x, y, size) in pile)
            InfoBarBuilder.Gem(icon, "Gem", size * s).Place(Centre, new Vector2(size, size) * s, new Vector2(x, y) * s);
    }

    private static void WingedClock(GameObject icon, float s)
    {
        // The side flips both the x offset and the tilt, so one set of numbers gives mirrored
        // wings. They come before the clock so that its rim covers their inner ends.
        foreach (float side in new[] { -1f, 1f })
        {
            Polygon(icon, s, "WingEdge", Ink, Diamond(new Vector2(side * 34, -6), side * 30, 24, 16));
            Polygon(icon, s, "Wing", Ui.Hex(0xF4F1E8), Diamond(new Vector2(side * 34, -6), side * 30, 20, 12));
            Polygon(icon, s, "Feather", Ui.Hex(0xD6D0C2), Diamond(new Vector2(side * 40, 8), side * 30, 14, 8));
        }
        Box(icon, s, "Rim", Ink, 0, 4, 64, 64, 32);
        Box(icon, s, "Case", Ui.Hex(0x3D8BEA), 0, 4, 58, 58, 29);
        Box(icon, s, "Face", Ui.Hex(0xFFF8E6), 0, 4, 44, 44, 22);
        Box(icon, s, "HourHand", Ink, 0, -3, 5, 16, 2);
        Polygon(icon, s, "MinuteHand", Ink, Bar(new Vector2(0, 4), new Vector2(12, 12), 2.5f));
        Box(icon, s, "Pin", Ui.Hex(0xE53935), 0, 4, 7, 7, 3.5f);
        Box(icon, s, "Knob", Ink, 0, -32, 14, 8, 3);
    }

    private static void NoAds(GameObject icon, float s)
    {
        AdTag(icon, s, 0, 0, 62, 42);
        // The clear fill keeps the tag visible through the ring, and a radius of half the 88-unit
        // width makes it a circle. The strike comes last so it crosses over the tag.
        var ring = Ui.Image(icon, "Ring", Color.Clear, 44 * s).Place(Centre, new Vector2(88, 88) * s, Vector2.Zero);
        ring.OutlineColor = Ui.Hex(0xE53935);
        ring.OutlineThickness = 9 * s;
        ring.RaycastTarget = false;
        Polygon(icon, s, "Strike", Ui.Hex(0xE53935), Bar(new Vector2(-30, -30), new Vector2(30, 30), 4.5f));
    }

    private static void AdTag(GameObject icon, float s, float x, float y, float w, float h)
    {
        var tag = Box(icon, s, "AdTag", Ui.Hex(0xE53935), x, y, w, h, 8);
        tag.OutlineColor = Color.White;
        tag.OutlineThickness = 3 * s;
        // The letters follow the tag's height: 28 units at scale 1.5 give a font size of 28 * 0.72
        // * 1.5 = 30.24.
        var text = Ui.Text(tag.GameObject, "TxtAd", "AD", h * 0.72f * s, Color.White, bold: true).Stretch();
        text.RaycastTarget = false;
    }
}
