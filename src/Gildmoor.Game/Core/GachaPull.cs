namespace Gildmoor.Game.Core;

/// <summary>One pull in progress: the counter and gacha level it runs with, and what it drew so far.</summary>
internal sealed class GachaPull(int counter, int level)
{
    public int Counter = counter;
    public int Level = level;
    public readonly List<string> Ids = new();
    public readonly List<bool> NewFlags = new();

    public void Add(string id, bool isNew)
    {
        Ids.Add(id);
        NewFlags.Add(isNew);
    }
}
