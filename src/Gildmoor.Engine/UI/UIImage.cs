using Gildmoor.Engine.Rendering;

namespace Gildmoor.Engine.UI;

/// <summary>
/// A coloured (optionally rounded and outlined) panel or a sprite, with an optional horizontal,
/// vertical or radial fill. Sizes are in canvas units.
/// </summary>
public sealed class UIImage : UIGraphic
{
    private float _fillAmount = 1f;

    /// <summary>Texture name; when empty the image is a solid panel of <see cref="UIGraphic.Color"/>.</summary>
    public string? Sprite { get; set; }

    /// <summary>Part of the texture drawn, in texture pixels.</summary>
    public RectF SourceRect { get; set; }

    public float CornerRadius { get; set; }

    public Color OutlineColor { get; set; } = Color.Clear;

    public float OutlineThickness { get; set; }

    public UIFillMethod FillMethod { get; set; } = UIFillMethod.None;

    public UIFillOrigin FillOrigin { get; set; } = UIFillOrigin.Left;

    /// <summary>Radial fills sweep clockwise from their origin unless cleared.</summary>
    public bool FillClockwise { get; set; } = true;

    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }

    public override bool RaycastTarget { get; set; } = true;

    public bool HasSprite => !string.IsNullOrEmpty(Sprite);

    public void SetSprite(string? texture, RectF source)
    {
        Sprite = texture;
        SourceRect = source;
    }
}
