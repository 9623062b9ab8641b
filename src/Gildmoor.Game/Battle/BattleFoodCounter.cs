namespace Gildmoor.Game.Battle;

/// <summary>
/// The food of the battle being played. Not saved; it starts from the age's start food at each battle.
/// The battle controls earn it over time and spend it on units; tests and tools may add it directly.
/// </summary>
public sealed class BattleFoodCounter
{
    public int Food { get; private set; }

    /// <summary>Raised after every change with the amount added (negative when spent).</summary>
    public event Action<int>? Changed;

    public void Reset(int startFood)
    {
        Food = startFood;
        Changed?.Invoke(0);
    }

    public void AddFood(int amount)
    {
        Food += amount;
        Changed?.Invoke(amount);
    }

    public bool TrySpend(int price)
    {
        if (Food < price) return false;
        AddFood(-price);
        return true;
    }
}
