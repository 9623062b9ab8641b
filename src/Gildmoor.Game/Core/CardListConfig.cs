namespace Gildmoor.Game.Core;

/// <summary>Every card of the game; a card's rarity is the list it stands in.</summary>
public sealed class CardListConfig
{
    public List<CardInfo> _ListCommonCard = new();
    public List<CardInfo> _listRareCard = new();
    public List<CardInfo> _ListEpicCard = new();
    public List<CardInfo> _ListLegendaryCard = new();
}
