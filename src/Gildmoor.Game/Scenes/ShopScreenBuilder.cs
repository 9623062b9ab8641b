/*
 * Builds the shop screen once from the item configs and hands back its controller, with the screen
 * hidden. Build stacks one row per config from the top down, and Row assembles the icon, texts,
 * buy button and owned mark before tying them together in a ShopScreenItem. Build then reads the
 * flags Row set on that item to decide which controller field, if any, should point at it.
 * Positions are fixed numbers that depend on one another, so widths and offsets in Row and
 * BuyButton have to change together.
 */
using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;
using Gildmoor.Engine.UI;
using Gildmoor.Game.Core;
using Gildmoor.Game.Effects;
using Gildmoor.Game.Meta;
using Gildmoor.Game.Screens;
using Orvane.Gildmoor.Enum;
using static Gildmoor.Game.Scenes.UiAnchor;
using static Gildmoor.Game.Scenes.UiPalette;

namespace Gildmoor.Game.Scenes;

/// <summary>
/// Lays out the shop screen between the top bar and the navigation bar: the free gem offer on top
/// ("FreeGems"), then the packs in the content's order ("Pack0", "Pack1", …), each a row with its
/// icon, title, gems or line, and buy button (the owned mark in its place once owned).
/// </summary>
public static class ShopScreenBuilder
{
    public const string ScreenName = "ShopScreen";
    public const string FreeOfferName = "FreeGems";
    public const string OwnedKey = "已拥有";

    private const float TopInset = 285;
    private const float RowHeight = 190;
    private const float RowGap = 14;
    private const float IconSize = 150;

    private static readonly Color FreeRowColour = Ui.Hex(0x2F4A22);

    public static ShopScreenController Build(GameObject menu, GamePlayUIManager manager, IReadOnlyList<ShopItemConfig> items)
    {
        // The bottom inset is worked out here once, so a later change of banner height does not
        // move a screen that is already built.
        float bottom = Services.HouseAdScreens.BannerHeight + UpdateBarBuilder.BarHeight + 20;
        var screen = Ui.Node(menu, ScreenName).Stretch(40, TopInset, 40, bottom);
        var controller = screen.GameObject.AddComponent(new ShopScreenController
        {
            _MainGamePlayManager = manager,
            _ShowMode = ShowMode.Scale, _HideScale = new Vector3(0.9f, 0.9f, 1), _DurationScale = 0.15f, _ShowOnStart = false,
        });
        // Each row starts 204 units below the last (190 plus the gap of 14): 0, 204, 408 and so
        // on. Six rows take 1210 units.
        float y = 0;
        int pack = 0;
        // OrderBy is a stable sort, so free offers move to the front while the packs keep the
        // order of the config list.
        foreach (var config in items.OrderBy(i => i.IsFreeOffer ? 0 : 1))
        {
            // The counter advances for packs alone, so the first pack is "Pack0" even when a free
            // offer stands above it.
            string name = config.IsFreeOffer ? FreeOfferName : "Pack" + pack++;
            var item = Row(screen.GameObject, name, config, y, controller);
            y += RowHeight + RowGap;
            // The first free offer is kept, while a later speed-up or no-ads pack replaces an
            // earlier one. The free check comes first, so a free offer never lands in the other
            // two fields. Plain gem packs get no field here.
            if (config.IsFreeOffer) controller._AdsGem ??= item;
            else if (item._IsSpeedUpPack) controller._SpeedUpItem = item;
            else if (item._RemoveAdsPack) controller._NoAdsItem = item;
        }
        screen.GameObject.SetActive(false);
        return controller;
    }

    private static ShopScreenItem Row(GameObject screen, string name, ShopItemConfig config, float y, ShopScreenController owner)
    {
        var row = Ui.Image(screen, name, config.IsFreeOffer ? FreeRowColour : Card, 32).Place(TopCentre, new Vector2(1000, RowHeight), new Vector2(0, y));
        row.OutlineColor = PanelEdge;
        row.OutlineThickness = 5;
        var node = row.GameObject;

        var iconWell = Ui.Image(node, "ImgIcon", Ui.Hex(0x000000, 0.25f), 28).Place(Left, new Vector2(IconSize + 10, IconSize + 10), new Vector2(16, 0));
        iconWell.RaycastTarget = false;
        var iconArt = Ui.Node(iconWell.GameObject, "Art");
        iconArt.Place(Centre, new Vector2(IconSize, IconSize));
        ShopIconArt.Draw(iconArt.GameObject, config._IAPId, IconSize);

        var title = Ui.Text(node, "TxtName", config._Name, 48, Color.White, UIHorizontalAlignment.Left, bold: true)
            .Place(TopLeft, new Vector2(500, 60), new Vector2(200, 22));
        title.RaycastTarget = false;
        Ui.Localized(title, config._Name);
        // Anything but the speed-up and no-ads packs counts as a gem pack, the free offer
        // included. For those two the amount text stays null, and the item is given that null.
        bool gemPack = config._IAPId is not (IAPId.pack_speedup_399 or IAPId.pack_removeads);
        UIText? amount = null;
        float lineX = 200;
        if (gemPack)
        {
            InfoBarBuilder.Gem(node, "ImgGem", 50).Place(TopLeft, new Vector2(50, 50), new Vector2(196, 90));
            amount = Ui.Text(node, "TxtGemAmount", "0", 46, Gold, UIHorizontalAlignment.Left, bold: true).Place(TopLeft, new Vector2(130, 56), new Vector2(252, 87));
            amount.RaycastTarget = false;
            lineX = 380;
        }
        // An empty description makes no line at all. The line ends at x 710 either way: 330 wide
        // after a gem amount, 510 wide without one. The buy button starts at 1000 - 18 - 260 =
        // 722, which leaves a gap of 12.
        if (config._Description.Length > 0)
        {
            var line = Ui.Text(node, "TxtLine", config._Description, 34, Pale, UIHorizontalAlignment.Left, bold: gemPack)
                .Place(TopLeft, new Vector2(710 - lineX, 56), new Vector2(lineX, 90));
            line.RaycastTarget = false;
            Ui.Localized(line, config._Description);
        }

        var (button, price, adIcon, countdown) = BuyButton(node, config.IsFreeOffer);
        var owned = OwnedMark(node);
        var item = node.AddComponent(new ShopScreenItem
        {
            _ShopController = owner, _ImgIcon = iconWell, _TxtGemAmount = amount, _TxtPrice = price, _BtnBuy = button, _ImgAdsIcon = adIcon,
            _TxtCountdown = countdown, _IAPId = config._IAPId, _IsSpeedUpPack = config._IAPId == IAPId.pack_speedup_399,
            _RemoveAdsPack = config._IAPId == IAPId.pack_removeads, _PriceText = config._PriceText, _OwnedMark = owned,
        });
        // The amount and price go in last, once the item holds its texts and button; until then
        // the labels carry the starting strings given above.
        item.SetData(config._GemAmount, config._Price);
        return item;
    }

    /// <summary>
    /// Returns the parts the item needs to drive the button. A pack gets a price filling the face
    /// and null for the ad icon and countdown; the free offer gets an ad icon, an allowance in the
    /// price slot and a hidden countdown.
    /// </summary>
    private static (UIButton Button, UIText Price, UIImage? AdIcon, UIText? Countdown) BuyButton(GameObject row, bool freeOffer)
    {
        var node = Ui.Node(row, "BtnBuy");
        node.Place(Right, new Vector2(260, 124), new Vector2(-18, 0));
        // Created before the face so it lies beneath it, and shifted 8 units down so its lower
        // edge shows.
        var shadow = Ui.Image(node.GameObject, "Shadow", ButtonShadow, 30).Stretch(0, 8, 0, -8);
        shadow.RaycastTarget = false;
        var face = Ui.Image(node.GameObject, "Face", ShopScreenItem.EnabledColour, 30).Stretch();
        face.OutlineColor = GreenEdge;
        face.OutlineThickness = 6;
        var button = node.GameObject.AddComponent(new UIButton());
        button.TargetGraphic = face;
        if (!freeOffer)
        {
            var price = Ui.Text(face.GameObject, "TxtPrice", "", 50, Color.White, bold: true).Stretch();
            price.RaycastTarget = false;
            return (button, price, null, null);
        }
        var adIcon = Ui.Image(face.GameObject, "ImgAdsIcon", BadgeRed, 10).Place(Left, new Vector2(72, 46), new Vector2(26, 0));
        adIcon.OutlineColor = Color.White;
        adIcon.OutlineThickness = 3;
        adIcon.RaycastTarget = false;
        Ui.Text(adIcon.GameObject, "TxtAd", "AD", 32, Color.White, bold: true).Stretch().RaycastTarget = false;
        // It covers x 100 to 240 of the 260-wide face, just clear of the ad icon, which ends at
        // 98. The countdown below spans nearly the whole face, over both.
        var allowance = Ui.Text(face.GameObject, "TxtPrice", "2/2", 50, Color.White, bold: true).Place(Right, new Vector2(140, 80), new Vector2(-20, 0));
        allowance.RaycastTarget = false;
        var countdown = Ui.Text(face.GameObject, "TxtCountdown", "", 36, Color.White, bold: true).Stretch(6, 0, 6, 0);
        countdown.RaycastTarget = false;
        countdown.GameObject.SetActive(false);
        return (button, allowance, adIcon, countdown);
    }

    /// <summary>
    /// Uses the same size and offset as the buy button so that it fills the same slot; move one and
    /// the other must follow. It starts hidden.
    /// </summary>
    private static GameObject OwnedMark(GameObject row)
    {
        var mark = Ui.Image(row, "ImgOwned", Ui.Hex(0x000000, 0.35f), 30).Place(Right, new Vector2(260, 124), new Vector2(-18, 0));
        mark.RaycastTarget = false;
        var text = Ui.Text(mark.GameObject, "TxtOwned", "Owned", 46, Gold, bold: true).Stretch();
        text.RaycastTarget = false;
        Ui.Localized(text, OwnedKey);
        mark.GameObject.SetActive(false);
        return mark.GameObject;
    }
}
