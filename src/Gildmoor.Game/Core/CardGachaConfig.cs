namespace Gildmoor.Game.Core;

/// <summary>The gacha: the card of the very first single pull and the rates per gacha level (row k−1 for level k).</summary>
public sealed class CardGachaConfig
{
    public string _FirstRollCardID = "";
    public List<GachaRate> _ListGachaRate = new();

    /// <summary>The rates of a gacha level; levels past the table use the last row. Null only for an empty table.</summary>
    public GachaRate? GetGachaRateOnGachaLevel(int Gachalevel) => RowOrLast(Gachalevel - 1);

    /// <summary>
    /// The rates by pull count, one row per <see cref="GameConfig._GachaStep"/> pulls. The step comes
    /// from the rule record the caller holds; a step below 1 counts as 1.
    /// </summary>
    public GachaRate? GetGachaRate(int GachaCount, GameConfig gameConfig)
    {
        int step = Math.Max(1, gameConfig._GachaStep);
        return GachaCount < step ? RowOrLast(0) : RowOrLast(GachaCount / step);
    }

    private GachaRate? RowOrLast(int index) =>
        _ListGachaRate.Count == 0 ? null : _ListGachaRate[Math.Clamp(index, 0, _ListGachaRate.Count - 1)];
}
