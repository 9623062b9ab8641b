using Gildmoor.Engine.Core;
using Gildmoor.Engine.UI;
using Gildmoor.Game.Core;

namespace Gildmoor.Game.Meta;

/// <summary>
/// Where a card's picture and frame are drawn: the portrait and rarity frame named by its record are
/// drawn into two holder nodes, and drawn again only when the card changes.
/// </summary>
public sealed class CardLook
{
    private string _icon = "";
    private string _border = "";

    public void Show(UIImage? icon, UIImage? border, CardInfo card)
    {
        if (icon != null && card._Icon != _icon) Redraw(icon.GameObject, card._Icon, (node, size) => Scenes.CardPortraitArt.Draw(node, card._Icon, size));
        if (border != null && card._Border != _border) Redraw(border.GameObject, card._Border, (node, size) => Scenes.CardFrameArt.Draw(node, card._Rarity, size));
        _icon = card._Icon;
        _border = card._Border;
    }

    private static void Redraw(GameObject holder, string name, Action<GameObject, float> draw)
    {
        var children = holder.Children;
        for (int i = children.Count - 1; i >= 0; i--) children[i].Destroy();
        var rect = holder.GetComponent<RectTransform>();
        draw(holder, rect?.Rect.Width ?? 200);
    }
}
