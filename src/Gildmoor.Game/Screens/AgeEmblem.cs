/*
 * Fills a UIImage with an age's icon, and falls back to a drawing built from panels when the name
 * resolves to no sprite. Show first removes the drawing left by an earlier call, then sets the
 * sprite, and only without one goes on to Draw. Draw picks colours and a sign by the last segment
 * of the name, and stacks the pieces under one child object. That child's fixed name is the only
 * link between calls, as the class keeps no record of the icons it has filled.
 */
using System.Collections.Immutable;
using System.Collections.Frozen;
using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;
using Gildmoor.Engine.UI;
using static Gildmoor.Game.Scenes.UiAnchor;

namespace Gildmoor.Game.Screens;

/// <summary>
/// An age's icon: the texture named by the age when the art is in, otherwise a medallion drawn from
/// rounded panels with the age's sign (club, shield, tower, cannon, factory, towers), so ages stay apart.
/// </summary>
public static class AgeEmblem
{
    private const string NodeName = "Emblem";
    /// <summary>
    /// Side of the square the signs are laid out in. Their sizes and offsets are plain numbers
    /// within it, so changing this value alone would resize the disc but not the signs.
    /// </summary>
    private const float DrawnSize = 200f;

    /// <summary>
    /// X and Y offset the piece from the medallion's centre. A Radius of half the side turns a
    /// square piece into a disc.
    /// </summary>
    private readonly record struct Part(int Rgb, float W, float H, float X, float Y, float Radius, float Alpha = 1f);

    /// <summary>
    /// Sign parts are drawn in array order, so later ones cover earlier ones. The comparer is
    /// passed again when freezing, because the frozen copy would otherwise match case exactly.
    /// </summary>
    private static readonly FrozenDictionary<string, (int Face, int Rim, ImmutableArray<Part> Sign)> Signs = new Dictionary<string, (int Face, int Rim, ImmutableArray<Part> Sign)>(StringComparer.OrdinalIgnoreCase)
    {
        ["age-stone"] = (0x9A8F84, 0x4E463F, [
            new(0x7A4B26, 26, 110, 0, 30, 12), new(0x6E6760, 104, 78, 0, -34, 38), new(0xB9B1A8, 30, 20, -20, -46, 10)]),
        ["age-bronze"] = (0xC98A4B, 0x6E4420, [
            new(0x5A3A1E, 12, 170, 0, 0, 6), new(0xE3B04F, 22, 34, 0, -78, 10),
            new(0xE0A458, 124, 124, 0, 10, 62), new(0x8A5A2B, 40, 40, 0, 10, 20)]),
        ["age-middle"] = (0x4F7FC6, 0x23406E, [
            new(0xC9CED6, 96, 96, 0, 22, 6), new(0xC9CED6, 26, 26, -35, -36, 3), new(0xC9CED6, 26, 26, 0, -36, 3),
            new(0xC9CED6, 26, 26, 35, -36, 3), new(0x3A2A22, 34, 44, 0, 50, 16)]),
        ["age-gunpowder"] = (0xB0493A, 0x5C1F17, [
            new(0x2F2F36, 136, 42, 12, -12, 20), new(0x5A3A1E, 72, 72, -26, 26, 36), new(0xC9A66B, 24, 24, -26, 26, 12),
            new(0x1E1E22, 30, 30, 70, -50, 15)]),
        ["age-industrial"] = (0x7C828C, 0x3A3E45, [
            new(0x4A3A34, 136, 64, 0, 36, 6), new(0x4A3A34, 26, 86, -40, -20, 4), new(0x4A3A34, 26, 70, 10, -12, 4),
            new(0xE6E6E6, 40, 40, -30, -74, 20, 0.8f), new(0xE6E6E6, 30, 30, 18, -62, 15, 0.7f), new(0xFFD24A, 20, 16, 30, 36, 4)]),
        ["age-modern"] = (0x2E9C9C, 0x145050, [
            new(0x1D2B3A, 40, 130, -42, 12, 6), new(0x1D2B3A, 46, 160, 4, -3, 6), new(0x1D2B3A, 36, 100, 48, 27, 6),
            new(0x9FE3FF, 12, 12, -42, -20, 3), new(0x9FE3FF, 12, 12, 4, -50, 3), new(0x9FE3FF, 12, 12, 4, -20, 3), new(0x9FE3FF, 12, 12, 48, 10, 3)]),
        ["age-atomic"] = (0x3E8F4E, 0x1A4522, [
            new(0x1E2A22, 130, 130, 0, 0, 65), new(0x7CFF6B, 44, 44, 0, 0, 22), new(0xE8C33A, 34, 60, 0, -52, 16),
            new(0xE8C33A, 60, 34, -46, 28, 16), new(0xE8C33A, 60, 34, 46, 28, 16)]),
        ["age-digital"] = (0x2B4C7E, 0x13233D, [
            new(0x0E1626, 120, 120, 0, 0, 14), new(0x33E1FF, 30, 30, -30, -30, 4), new(0x33E1FF, 30, 30, 30, -30, 4),
            new(0x33E1FF, 30, 30, -30, 30, 4), new(0x7CFF6B, 30, 30, 30, 30, 4), new(0x33E1FF, 10, 150, 0, 0, 3, 0.5f)]),
        ["age-space"] = (0x2A2F6B, 0x11143A, [
            new(0xEEF2F5, 40, 110, 0, -6, 20), new(0xC0392B, 40, 30, 0, -62, 15), new(0x2F5FA8, 80, 26, 0, 48, 10),
            new(0xFF9A2E, 26, 34, 0, 70, 13), new(0xFFF4D6, 10, 10, -60, -50, 5), new(0xFFF4D6, 8, 8, 58, -30, 4)]),
        ["age-future"] = (0x1F8C8C, 0x0C3B3B, [
            new(0xD8DEE4, 70, 140, 0, 6, 30), new(0x33E1FF, 40, 40, 0, -20, 20), new(0xF2C14E, 90, 24, 0, -70, 8),
            new(0x33E1FF, 150, 8, 0, 40, 4, 0.6f)]),
    }.ToFrozenDictionary(StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// The two bulbs end at -4 and 4, and the 24 by 50 neck drawn last bridges that gap of 8.
    /// </summary>
    private static readonly ImmutableArray<Part> Hourglass =
    [
        new(0xFFF4D6, 90, 60, 0, -34, 26), new(0xFFF4D6, 90, 60, 0, 34, 26), new(0xFFD24A, 24, 50, 0, 0, 10),
    ];

    /// <summary>Shows the age's icon name in <paramref name="icon"/>, replacing what was drawn before.</summary>
    public static void Show(UIImage? icon, string? iconName)
    {
        if (icon == null) return;
        var old = icon.GameObject.Find(NodeName);
        if (old != null)
        {
            // Hidden first, so the old drawing is out of sight whenever the destruction takes
            // effect.
            old.SetActive(false);
            old.World.Destroy(old);
        }
        var sprite = UiSprite.Resolve(iconName);
        icon.Sprite = sprite;
        // Without a sprite the image's own fill is made transparent, leaving just the drawn pieces
        // visible.
        icon.Color = sprite != null ? Color.White : Color.Clear;
        if (sprite == null) Draw(icon, Key(iconName));
    }

    /// <summary>
    /// Cuts a path to its last segment, so "icons/age-stone" finds the "age-stone" entry.
    /// </summary>
    private static string Key(string? iconName)
    {
        if (string.IsNullOrEmpty(iconName)) return "";
        int slash = iconName.LastIndexOf('/');
        return slash >= 0 ? iconName[(slash + 1)..] : iconName;
    }

    private static void Draw(UIImage icon, string key)
    {
        var (face, rim, sign) = Signs.TryGetValue(key, out var known) ? known : (FallbackFace(key), 0x3A2414, Hourglass);
        var rect = icon.GameObject.GetComponent<RectTransform>();
        if (rect == null) return;
        var holder = RectTransform.Create(icon.World, NodeName, icon.GameObject);
        holder.Place(Centre, new Vector2(DrawnSize, DrawnSize));
        // The shorter side decides, which keeps the medallion round and inside the icon: 100 by 60
        // gives 0.3, a disc 60 across.
        float scale = Math.Min(rect.SizeDelta.X, rect.SizeDelta.Y) / DrawnSize;
        holder.GameObject.LocalScale = new Vector3(scale, scale, 1);
        // Back to front: rim, face, faint highlight, sign. The face is 20 smaller than the rim,
        // which leaves a border of 10 all round.
        Piece(holder.GameObject, new Part(rim, DrawnSize, DrawnSize, 0, 0, DrawnSize / 2));
        Piece(holder.GameObject, new Part(face, DrawnSize - 20, DrawnSize - 20, 0, 0, (DrawnSize - 20) / 2));
        Piece(holder.GameObject, new Part(0xFFFFFF, 120, 40, -10, -58, 20, 0.18f));
        foreach (var part in sign) Piece(holder.GameObject, part);
    }

    private static void Piece(GameObject holder, Part part)
    {
        var rect = RectTransform.Create(holder.World, "Part", holder);
        rect.Place(Centre, new Vector2(part.W, part.H), new Vector2(part.X, part.Y));
        // Pieces ignore raycasts, so the drawing doesn't intercept presses meant for what lies
        // beneath it.
        rect.GameObject.AddComponent(new UIImage { Color = Rgb(part.Rgb, part.Alpha), CornerRadius = part.Radius, RaycastTarget = false });
    }

    // Stable per name, so an age without a drawn sign still keeps its own colour.
    private static int FallbackFace(string key)
    {
        int[] faces = [0x8E6CC9, 0x3FA3E0, 0xF0B03A, 0x4CC35A, 0xE5533D];
        int hash = 0;
        foreach (char c in key) hash = hash * 31 + c;
        // The mask clears the sign bit, so a hash that wrapped to a negative number still gives an
        // index from 0 to 4. "ab" hashes to 97 * 31 + 98 = 3105 and takes index 0. Case matters
        // here, unlike in Signs.
        return faces[(hash & int.MaxValue) % faces.Length];
    }

    /// <summary>
    /// Splits 0xRRGGBB into channels from 0 to 1: 0xFFD24A becomes about 1, 0.82 and 0.29.
    /// </summary>
    private static Color Rgb(int rgb, float alpha) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);
}
