namespace Orvane.Gildmoor.Enum;

/// <summary>Whether the application is in front of the player or behind another window.</summary>
public enum AppState
{
    Foreground = 0,
    Background = 1,
}
