namespace Gildmoor.Game.Core;

/// <summary>One owned card: its level from 0 and the pieces held towards the next level.</summary>
public sealed class PlayerOwnCard
{
    public string _Id = "";
    public int _Level;
    public int _Amount;

    public PlayerOwnCard()
    {
    }

    public PlayerOwnCard(string id, int level, int amount)
    {
        _Id = id;
        _Level = level;
        _Amount = amount;
    }

    public void AddPiece() => _Amount += 1;

    public void LevelUp(int upgradeRequire)
    {
        _Level += 1;
        _Amount -= upgradeRequire;
    }
}
