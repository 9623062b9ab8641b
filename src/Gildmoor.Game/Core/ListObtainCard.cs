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

    public int GetCardAmount() =>
        _ListObtainCardLegend.Count + _ListObtainCardEpic.Count + _ListObtainCardRare.Count + _ListObtainCardCommon.Count;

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
