using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Core;

/// <summary>One gacha level: pulls needed to raise the level, and the shares of a 0–100 roll in percent.</summary>
public sealed class GachaRate
{
    public int _GachaTurnRequire;
    public float _CommonRate;
    public float _RareRate;
    public float _EpicRate;
    public float _LegendaryRate;

    public GachaRate()
    {
    }

    public GachaRate(float commonRate, float rareRate, float epicRate, float legendaryRate)
    {
        _CommonRate = commonRate;
        _RareRate = rareRate;
        _EpicRate = epicRate;
        _LegendaryRate = legendaryRate;
    }

    /// <summary>Copies the four rates only; the turn requirement belongs to the level, not the rates.</summary>
    public GachaRate(GachaRate origin)
        : this(origin._CommonRate, origin._RareRate, origin._EpicRate, origin._LegendaryRate)
    {
    }

    /// <summary>
    /// The rarity of a roll, by cumulative thresholds summed in 32-bit floats. The legendary share is
    /// not read: everything from common + rare + epic upwards is legendary.
    /// </summary>
    public CardRarity GetRarity(float randomNumber)
    {
        float c1 = _CommonRate;
        float c2 = c1 + _RareRate;
        float c3 = c2 + _EpicRate;
        if (randomNumber >= c3) return CardRarity.Legendary;
        if (randomNumber >= c2) return CardRarity.Epic;
        if (randomNumber >= c1) return CardRarity.Rare;
        return CardRarity.Common;
    }
}
