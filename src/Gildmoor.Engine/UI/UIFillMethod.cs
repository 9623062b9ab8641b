namespace Gildmoor.Engine.UI;

/// <summary>How much of an image is drawn as its fill amount goes from 0 to 1.</summary>
public enum UIFillMethod
{
    None,
    Horizontal,
    Vertical,
    Radial360,
}
