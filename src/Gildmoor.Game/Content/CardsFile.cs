using Gildmoor.Game.Core;

namespace Gildmoor.Game.Content;

/// <summary>content/cards.json: every card and the gacha's first roll and rates.</summary>
public sealed class CardsFile
{
    public CardListConfig _CardListConfig = new();
    public CardGachaConfig _CardGachaConfig = new();
}
