using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Core;

/// <summary>The owned cards, one list per rarity; a card id occurs at most once per list.</summary>
public sealed class ListObtainCard
{
    public List<PlayerOwnCard> _ListObtainCardLegend = new();
    public List<PlayerOwnCard> _ListObtainCardEpic = new();
    public List<PlayerOwnCard> _ListObtainCardRare = new();
    public List<PlayerOwnCard> _ListObtainCardCommon = new();

    public ListObtainCard()
    {
    }

    /// <summary>New lists holding the same entries as the given ones.</summary>
    public ListObtainCard(List<PlayerOwnCard> listCommon, List<PlayerOwnCard> listRare, List<PlayerOwnCard> listEpic, List<PlayerOwnCard> listLegend)
    {
        _ListObtainCardCommon = new List<PlayerOwnCard>(listCommon);
        _ListObtainCardRare = new List<PlayerOwnCard>(listRare);
        _ListObtainCardEpic = new List<PlayerOwnCard>(listEpic);
        _ListObtainCardLegend = new List<PlayerOwnCard>(listLegend);
    }

    /// <summary>A new card starts at level 0 with one piece; a copy of an owned card adds a piece. Unknown rarities change nothing.</summary>
    public void AddCard(string id, CardRarity cardRarity)
    {
        if (!System.Enum.IsDefined(cardRarity)) return;
        List<PlayerOwnCard> list = ListOf(cardRarity);
        PlayerOwnCard? owned = Find(list, id);
        if (owned == null) list.Add(new PlayerOwnCard(id, 0, 1));
        else owned.AddPiece();
    }

    /// <summary>The owned card with that id, searched in the list of the rarity (the common list for unknown rarities).</summary>
    public PlayerOwnCard? GetCard(string id, CardRarity cardRarity) => Find(ListOf(cardRarity), id);

    /// <summary>Levels an owned card up, spending <paramref name="require"/> pieces; null, changing nothing, when the card is not owned.</summary>
    public PlayerOwnCard? LevelUpCard(string ID, int require, CardRarity Rarity)
    {
        PlayerOwnCard? card = GetCard(ID, Rarity);
        card?.LevelUp(require);
        return card;
    }

    /// <summary>True when the card is not owned.</summary>
    public bool CheckCardOnId(string id, CardRarity Rarity) => GetCard(id, Rarity) == null;

    public int GetCardAmount() =>
        _ListObtainCardLegend.Count + _ListObtainCardEpic.Count + _ListObtainCardRare.Count + _ListObtainCardCommon.Count;

    public List<PlayerOwnCard> ListLegendByLevel() => ByLevel(_ListObtainCardLegend);

    public List<PlayerOwnCard> ListEpicByLevel() => ByLevel(_ListObtainCardEpic);

    public List<PlayerOwnCard> ListRareByLevel() => ByLevel(_ListObtainCardRare);

    public List<PlayerOwnCard> ListCommonByLevel() => ByLevel(_ListObtainCardCommon);

    /// <summary>The collection's order: legendary, epic, rare, common; each by level, highest first.</summary>
    public List<PlayerOwnCard> GetAllListCard()
    {
        var all = ListLegendByLevel();
        all.AddRange(ListEpicByLevel());
        all.AddRange(ListRareByLevel());
        all.AddRange(ListCommonByLevel());
        return all;
    }

    /// <summary>
    /// A uniform rarity among those with an owned card, then a uniform card of it; null when nothing is
    /// owned. The rarities are offered in the order legendary, epic, rare, common.
    /// </summary>
    public (string Id, CardRarity Rarity)? GetCardRandom()
    {
        var owned = new List<(CardRarity Rarity, List<PlayerOwnCard> Cards)>(4);
        foreach (var (rarity, cards) in new[]
                 {
                     (CardRarity.Legendary, _ListObtainCardLegend), (CardRarity.Epic, _ListObtainCardEpic),
                     (CardRarity.Rare, _ListObtainCardRare), (CardRarity.Common, _ListObtainCardCommon),
                 })
            if (cards.Count > 0) owned.Add((rarity, cards));
        if (owned.Count == 0) return null;
        var pick = owned[Calculator.Random(0, owned.Count)];
        return (pick.Cards[Calculator.Random(0, pick.Cards.Count)]._Id, pick.Rarity);
    }

    // A stable ascending sort reversed: equal levels come in the reverse of their stored order.
    private static List<PlayerOwnCard> ByLevel(List<PlayerOwnCard> cards)
    {
        var sorted = cards.OrderBy(card => card._Level).ToList();
        sorted.Reverse();
        return sorted;
    }

    private List<PlayerOwnCard> ListOf(CardRarity rarity) => rarity switch
    {
        CardRarity.Rare => _ListObtainCardRare,
        CardRarity.Epic => _ListObtainCardEpic,
        CardRarity.Legendary => _ListObtainCardLegend,
        _ => _ListObtainCardCommon,
    };

    private static PlayerOwnCard? Find(List<PlayerOwnCard> list, string id) =>
        list.Find(card => string.Equals(card._Id, id, StringComparison.Ordinal));
}
