namespace Orvane.Gildmoor.Enum;

/// <summary>The platform the game runs on, where a service behaves differently per platform.</summary>
public enum DevicePlatform
{
    Desktop = 0,
    Android = 1,
    IOS = 2,
}
