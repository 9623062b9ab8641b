namespace Gildmoor.Engine.UI;

/// <summary>
/// Where a fill starts: Left / Right for horizontal fills, Top / Bottom for vertical ones,
/// any of the four for radial fills (the side the pie starts from).
/// </summary>
public enum UIFillOrigin
{
    Left,
    Right,
    Top,
    Bottom,
}
