namespace Orvane.Gildmoor.Enum;

/// <summary>Where a tutorial arrow's tip points.</summary>
public enum ArrowPoint
{
    Down,
    Up,
    Left,
}
