namespace Orvane.Gildmoor.Enum;

/// <summary>What a daily quest counts. There is deliberately no 2: a stored 2 matches no quest.</summary>
public enum DailyQuestType
{
    CollectCoins = 0,
    DefeatEnemy = 1,
    WatchAds = 3,
    SpawnMeleeUnits = 4,
    SpawnThrowUnits = 5,
    SpawnHeavyUnits = 6,
    ProduceFood = 7,
}
