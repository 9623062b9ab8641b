using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Core;

/// <summary>Every card of the game; a card's rarity is the list it stands in.</summary>
public sealed class CardListConfig
{
    public List<CardInfo> _ListCommonCard = new();
    public List<CardInfo> _listRareCard = new();
    public List<CardInfo> _ListEpicCard = new();
    public List<CardInfo> _ListLegendaryCard = new();

    /// <summary>A uniform card of the rarity's list (unknown rarities draw from the commons); null when that list is empty.</summary>
    public CardInfo? GetRandomCard(CardRarity cardRarity)
    {
        var list = ListOf(cardRarity);
        return list.Count == 0 ? null : list[Calculator.Random(0, list.Count)];
    }

    public CardInfo? GetCommonCard(string id) => Find(_ListCommonCard, id);

    public CardInfo? GetRareCard(string id) => Find(_listRareCard, id);

    public CardInfo? GetEpicCard(string id) => Find(_ListEpicCard, id);

    public CardInfo? GetLegendaryCard(string id) => Find(_ListLegendaryCard, id);

    public CardInfo? GetCardID(string id, CardRarity cardRarity) => Find(ListOf(cardRarity), id);

    /// <summary>The four lists in the order the card table is filled: common, rare, epic, legendary.</summary>
    public IEnumerable<(CardRarity Rarity, string Field, List<CardInfo> Cards)> Lists()
    {
        yield return (CardRarity.Common, nameof(_ListCommonCard), _ListCommonCard);
        yield return (CardRarity.Rare, nameof(_listRareCard), _listRareCard);
        yield return (CardRarity.Epic, nameof(_ListEpicCard), _ListEpicCard);
        yield return (CardRarity.Legendary, nameof(_ListLegendaryCard), _ListLegendaryCard);
    }

    private List<CardInfo> ListOf(CardRarity rarity) => rarity switch
    {
        CardRarity.Rare => _listRareCard,
        CardRarity.Epic => _ListEpicCard,
        CardRarity.Legendary => _ListLegendaryCard,
        _ => _ListCommonCard,
    };

    private static CardInfo? Find(List<CardInfo> list, string id) =>
        list.Find(card => string.Equals(card._ID, id, StringComparison.Ordinal));
}
