namespace Gildmoor.Game.Battle.Hooks;

/// <summary>The dungeon battlefield's side the game flow talks to.</summary>
public interface IZombieRushBattle
{
    void SetZombieLevel(int level);

    void AddKill();

    float GetZombieHpBuff();

    float GetZombieDmgBuff();
}
