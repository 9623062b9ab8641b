namespace Orvane.Gildmoor.Enum;

public enum UIHorizontalAlignment
{
    Left,
    Center,
    Right,
}
