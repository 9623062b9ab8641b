namespace Gildmoor.Game.Core;

/// <summary>The pack ids (indexed by <see cref="Orvane.Gildmoor.Enum.IAPId"/> value) and the shop's items in their order.</summary>
public sealed class ShopConfig
{
    public IAPConfig _IAPConfig = new();
    public List<ShopItemConfig> _ListShopItem = new();
}
