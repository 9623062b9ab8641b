/*
 * Screen edge for a banner; an unset value means Top.
 */
namespace Orvane.Gildmoor.Enum;

public enum BannerPosition
{
    Top = 0,
    Bottom = 1,
}
