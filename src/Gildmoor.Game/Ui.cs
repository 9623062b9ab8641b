/*
 * Builds UI elements in code for the scene builders. Canvas makes a root, and Node hangs a
 * RectTransform below a parent in that parent's world; Image and Text each start from a Node and
 * add their graphic to it. The results are then positioned with Place or Stretch, which return the
 * graphic itself so that creation and layout chain in one expression.
 */
using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;
using Gildmoor.Engine.UI;
using Gildmoor.Game.Meta;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game;

/// <summary>Small helpers the scene builders lay out their screens with (units are the 1080×1920 canvas).</summary>
public static class Ui
{
    public static Canvas Canvas(World world, string name, int sortOrder)
    {
        var rect = RectTransform.Create(world, name);
        return rect.GameObject.AddComponent(new Canvas { SortOrder = sortOrder });
    }

    public static RectTransform Node(GameObject parent, string name) => RectTransform.Create(parent.World, name, parent);

    public static UIImage Image(GameObject parent, string name, Color color, float cornerRadius = 0)
    {
        var node = Node(parent, name);
        return node.GameObject.AddComponent(new UIImage { Color = color, CornerRadius = cornerRadius });
    }

    /// <summary>
    /// Text is centred vertically and does not wrap, so a long string is not broken to fit its
    /// rect.
    /// </summary>
    public static UIText Text(GameObject parent, string name, string text, float size, Color color,
        UIHorizontalAlignment alignH = UIHorizontalAlignment.Center, bool bold = false)
    {
        var node = Node(parent, name);
        return node.GameObject.AddComponent(new UIText
        {
            Text = text, FontSize = size, Color = color, AlignH = alignH, AlignV = UIVerticalAlignment.Middle, Bold = bold, Wrap = false,
        });
    }

    /// <summary>
    /// Relies on the graphic sitting on an object that has a RectTransform, as those made through
    /// Node do; the null check is only suppressed.
    /// </summary>
    public static RectTransform Rect(this UIGraphic graphic) => graphic.GameObject.GetComponent<RectTransform>()!;

    /// <summary>
    /// Generic so that the caller gets its own type back, a UIText staying a UIText.
    /// </summary>
    public static T Place<T>(this T graphic, Vector2 anchor, Vector2 size, Vector2 position = default) where T : UIGraphic
    {
        graphic.Rect().Place(anchor, size, position);
        return graphic;
    }

    public static T Stretch<T>(this T graphic, float left = 0, float top = 0, float right = 0, float bottom = 0) where T : UIGraphic
    {
        graphic.Rect().Stretch(left, top, right, bottom);
        return graphic;
    }

    /// <summary>Keeps a fixed label in the player's language; the English text stands until the tables answer.</summary>
    public static void Localized(UIText text, string key) =>
        text.GameObject.AddComponent(new LocalizationContentChange { _TxtContent = text, _LabelKey = key });

    /// <summary>
    /// Takes red, green and blue from the low 24 bits: 0xFF8000 gives 255/255 = 1, 128/255 ≈ 0.502
    /// and 0. Higher bits are masked off, so transparency has to come through alpha.
    /// </summary>
    public static Color Hex(int rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);
}
