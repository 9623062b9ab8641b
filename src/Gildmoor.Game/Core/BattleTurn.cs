namespace Gildmoor.Game.Core;

/// <summary>One enemy turn. <see cref="_HeavyChance"/> is a count despite its name.</summary>
public sealed class BattleTurn
{
    public int _BasicAmount;
    public int _ThrowAmount;
    public int _HeavyChance;

    public BattleTurn()
    {
    }

    public BattleTurn(int basicAmount, int throwAmount, int heavyChance)
    {
        _BasicAmount = basicAmount;
        _ThrowAmount = throwAmount;
        _HeavyChance = heavyChance;
    }
}
