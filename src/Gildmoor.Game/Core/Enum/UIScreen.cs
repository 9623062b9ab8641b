/*
 * Numbers the screens from 0 to 4, with Battle in the middle.
 */
namespace Orvane.Gildmoor.Enum;

public enum UIScreen
{
    Dungeon = 0,
    Upgrade = 1,
    Battle = 2,
    Card = 3,
    Shop = 4,
}
