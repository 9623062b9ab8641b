namespace Gildmoor.Engine.UI;

/// <summary>
/// The components of a node that its drawing depends on, found in one pass over its components (the
/// first of each kind, as GetComponent would find it) instead of one search per kind.
/// </summary>
internal readonly record struct UINodeParts(Canvas? Canvas, UIGroup? Group, RectTransform? Rect, RectMask? Mask, UIButton? Button, UIPicture? Picture, bool HasGraphic)
{
    public static UINodeParts Of(Core.GameObject node)
    {
        Canvas? canvas = null;
        UIGroup? group = null;
        RectTransform? rect = null;
        RectMask? mask = null;
        UIButton? button = null;
        UIPicture? picture = null;
        bool graphic = false;
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case UIGraphic: graphic = true; break;
                case RectTransform r: rect ??= r; break;
                case Canvas c: canvas ??= c; break;
                case UIGroup g: group ??= g; break;
                case RectMask m: mask ??= m; break;
                case UIButton b: button ??= b; break;
                case UIPicture p: picture ??= p; break;
            }
        }
        return new UINodeParts(canvas, group, rect, mask, button, picture, graphic);
    }
}
