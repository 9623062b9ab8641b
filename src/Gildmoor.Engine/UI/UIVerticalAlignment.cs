namespace Orvane.Gildmoor.Enum;

public enum UIVerticalAlignment
{
    Top,
    Middle,
    Bottom,
}
