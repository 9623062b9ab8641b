using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Core;

/// <summary>One item of the shop: which pack, its texts, its gems and price. A price of 0 marks the free gem offer.</summary>
public sealed class ShopItemConfig
{
    public IAPId _IAPId;

    /// <summary>String-table keys of the item's title and its line below.</summary>
    public string _Name = "";
    public string _Description = "";

    public int _GemAmount;
    public float _Price;

    /// <summary>The price as the player reads it ("$0.99"); the receipt carries it too.</summary>
    public string _PriceText = "";

    public bool IsFreeOffer => _Price <= 0;
}
