/*
 * How a battle ended, as handed to the end-of-battle popups.
 */
namespace Orvane.Gildmoor.Enum;

public enum EndGameStatus
{
    Escape = 0,
    Victory = 1,
    Failure = 2,
}
