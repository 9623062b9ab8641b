/*
 * Reads the shop record and copies it into a fresh ShopConfig, so a missing record yields an empty
 * shop instead of null. The pack list is taken over whole, even when it is too short; the items
 * pass one by one through Problem, which returns the first fault as text or null for a good item.
 * The set of seen ids is shared by these calls, so the order of the items matters.
 */
using Gildmoor.Game.Core;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Content;

/// <summary>
/// Loads the shop (shop.json): the pack id texts, one per <see cref="IAPId"/> value, and the items. An
/// item with a bad field is reported by file, index and field and left out; the pack list must name
/// every pack, or buying it would have no id to report.
/// </summary>
public static class ShopLoader
{
    public const string File = "shop.json";

    public static ShopConfig Load(string contentRoot, ContentReport report)
    {
        string path = Path.Combine(contentRoot, File);
        string display = ContentLocator.Display(contentRoot, path);
        var loaded = ContentRecords.Read<ShopConfig>(contentRoot, File, report, "the shop is empty");
        var config = new ShopConfig();
        if (loaded == null) return config;
        config._IAPConfig = loaded._IAPConfig;
        var packs = loaded._IAPConfig._ListIAPItem;
        // The pack list is indexed by the enum's number, so it must reach the highest one: a
        // highest value of 9 would need 10 entries, since indexes start at 0.
        int needed = Enum.GetValues<IAPId>().Max(v => (int)v) + 1;
        if (packs.Count < needed) report.Add(display, "_IAPConfig._ListIAPItem", $"needs {needed} entries, one per pack id from None; has {packs.Count}");
        var seen = new HashSet<IAPId>();
        for (int i = 0; i < loaded._ListShopItem.Count; i++)
        {
            var item = loaded._ListShopItem[i];
            string? problem = Problem(item, packs.Count, seen);
            if (problem == null) config._ListShopItem.Add(item);
            else report.Add(display, $"_ListShopItem[{i}].{problem}; left out");
        }
        return config;
    }

    private static string? Problem(ShopItemConfig? item, int packCount, HashSet<IAPId> seen)
    {
        if (item == null) return "item: is empty";
        if (!Enum.IsDefined(item._IAPId) || item._IAPId == IAPId.None) return $"{nameof(ShopItemConfig._IAPId)}: is not a pack id";
        if ((int)item._IAPId >= packCount) return $"{nameof(ShopItemConfig._IAPId)}: has no entry in _IAPConfig._ListIAPItem";
        // The id is claimed before the later checks, so an item left out for its name or price
        // still makes a second one with that id a duplicate.
        if (!seen.Add(item._IAPId)) return $"{nameof(ShopItemConfig._IAPId)}: {item._IAPId} appears twice";
        if (string.IsNullOrWhiteSpace(item._Name)) return $"{nameof(ShopItemConfig._Name)}: needs a text key";
        if (item._GemAmount < 0) return $"{nameof(ShopItemConfig._GemAmount)}: must not be negative";
        if (!float.IsFinite(item._Price)) return $"{nameof(ShopItemConfig._Price)}: must be a number";
        if (!item.IsFreeOffer && string.IsNullOrWhiteSpace(item._PriceText)) return $"{nameof(ShopItemConfig._PriceText)}: a priced pack needs its price text";
        // These two packs may carry 0 gems; for the others 0 passes the negative check above and
        // is stopped here.
        bool gemPack = item._IAPId is not (IAPId.pack_speedup_399 or IAPId.pack_removeads);
        if (gemPack && item._GemAmount < 1) return $"{nameof(ShopItemConfig._GemAmount)}: a gem pack needs at least 1 gem";
        return null;
    }
}
