/*
 * Tells the dungeon kinds apart; an unset value means ZombieRush.
 */
namespace Orvane.Gildmoor.Enum;

public enum DungeonMode
{
    ZombieRush = 0,
    Legend = 1,
    Bosses = 2,
}
