namespace Gildmoor.Game.Core;

/// <summary>One level row of a card buff line; <see cref="_BuffValue"/> is a fraction (0.05 is +5 %).</summary>
public sealed class CardUpgradeConfig
{
    public int _Level;
    public int _LevelUpRequire;
    public float _BuffValue;

    public CardUpgradeConfig()
    {
    }

    public CardUpgradeConfig(int level, int levelUpRequire, float buffValue)
    {
        _Level = level;
        _LevelUpRequire = levelUpRequire;
        _BuffValue = buffValue;
    }
}
