namespace Gildmoor.Engine.UI;

/// <summary>Inner margins of a layout, in canvas units.</summary>
public readonly record struct UIPadding(float Left, float Top, float Right, float Bottom)
{
    public static UIPadding All(float value) => new(value, value, value, value);

    public float Horizontal => Left + Right;

    public float Vertical => Top + Bottom;
}
