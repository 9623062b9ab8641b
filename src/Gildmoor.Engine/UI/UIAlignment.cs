
namespace Gildmoor.Engine.UI;

/// <summary>Alignments as the fraction of free space put before the content.</summary>
internal static class UIAlignment
{
    public static float Fraction(UIHorizontalAlignment alignment) => alignment switch
    {
        UIHorizontalAlignment.Center => 0.5f,
        UIHorizontalAlignment.Right => 1f,
        _ => 0f,
    };

    public static float Fraction(UIVerticalAlignment alignment) => alignment switch
    {
        UIVerticalAlignment.Middle => 0.5f,
        UIVerticalAlignment.Bottom => 1f,
        _ => 0f,
    };
}
