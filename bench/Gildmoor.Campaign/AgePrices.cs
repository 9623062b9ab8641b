namespace Gildmoor.Campaign;

/// <summary>A timeline's age's gold prices at level 0: food and base upgrades, the two unit kinds to buy, and evolving (0 for the last age).</summary>
public sealed record AgePrices(int Timeline, int Age, int Food, int Base, int Throw, int Heavy, int Evolve);
