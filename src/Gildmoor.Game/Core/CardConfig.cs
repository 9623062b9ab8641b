using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Core;

/// <summary>One buff line of a card: one row per card level from level 0.</summary>
public sealed class CardConfig
{
    public CardRarity _Rarity;
    public CardBuffType _Buff;
    public List<CardUpgradeConfig> _ListUpgradeConfig = new();

    /// <summary>
    /// The buff at a level. Past the table the curve goes on linearly with the step of the last two
    /// rows (no step when there is only one row); an empty table gives 0.
    /// </summary>
    public float GetCardStatOnLevel(int level)
    {
        int n = _ListUpgradeConfig.Count;
        if (n == 0) return 0f;
        if (level < n - 1) return _ListUpgradeConfig[Math.Max(level, 0)]._BuffValue;
        float last = _ListUpgradeConfig[n - 1]._BuffValue;
        float step = n >= 2 ? last - _ListUpgradeConfig[n - 2]._BuffValue : 0f;
        return last + step * (level - n + 1);
    }

    /// <summary>Pieces spent to reach <paramref name="nextLevel"/>; past the table the last row's requirement repeats.</summary>
    public int GetLevelUpRequire(int nextLevel)
    {
        int n = _ListUpgradeConfig.Count;
        if (n == 0) return 0;
        return _ListUpgradeConfig[Math.Clamp(nextLevel, 0, n - 1)]._LevelUpRequire;
    }
}
