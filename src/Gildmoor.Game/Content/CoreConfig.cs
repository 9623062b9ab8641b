using Gildmoor.Game.Core;

namespace Gildmoor.Game.Content;

/// <summary>The rule record, the new player's starting record and the day's quests and the shop, as loaded from content.</summary>
public sealed record CoreConfig(GameConfig GameConfig, DefaultPlayerConfig DefaultPlayer)
{
    public DailyQuestConfig DailyQuests { get; init; } = new();

    public ShopConfig Shop { get; init; } = new();
}
