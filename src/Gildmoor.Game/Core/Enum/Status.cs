/*
 * Whether something must still be bought or is already obtained.
 */
namespace Orvane.Gildmoor.Enum;

public enum Status
{
    BuyRequire = 0,
    Obtain = 1,
}
