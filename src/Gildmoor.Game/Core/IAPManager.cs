using Gildmoor.Game.Services;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Core;

/// <summary>The pack relay: the packs' id texts and price texts, and the store they are bought through.</summary>
public sealed class IAPManager
{
    public IAPConfig _IAPConfig;

    private readonly ShopConfig _shop;
    private readonly IPackStore _store;

    public IAPManager(ShopConfig shop, IPackStore store)
    {
        _shop = shop;
        _IAPConfig = shop._IAPConfig;
        _store = store;
    }

    public IReadOnlyList<ShopItemConfig> ShopItems => _shop._ListShopItem;

    /// <summary>The pack's id text; empty for an id the content does not list.</summary>
    public string GetIAPId(IAPId id)
    {
        var packs = _IAPConfig._ListIAPItem;
        int index = (int)id;
        return index >= 0 && index < packs.Count ? packs[index]._ID : "";
    }

    public string GetPriceText(IAPId id) => _shop._ListShopItem.FirstOrDefault(i => i._IAPId == id)?._PriceText ?? "";

    public void Purchase(IAPId id, Action granted) => _store.Purchase(GetIAPId(id), GetPriceText(id), granted);
}
