using Gildmoor.Engine.Core;
using Gildmoor.Engine.UI;

namespace Gildmoor.Game.Effects;

/// <summary>
/// Scrolls a background image sideways by moving the part of its texture drawn. The texture is
/// expected to repeat across its drawn width, so the offset wraps there and never grows without end.
/// </summary>
public sealed class UIScrollTexture : Behaviour
{
    public UIImage? _ImgBg;

    /// <summary>Texture pixels per game second.</summary>
    public float _ScrollSpeed = 10f;

    protected override void Update()
    {
        if (_ImgBg == null) return;
        var source = _ImgBg.SourceRect;
        float x = source.X + _ScrollSpeed * Clock.DeltaTime;
        if (source.Width > 0) x %= source.Width;
        _ImgBg.SourceRect = source with { X = x };
    }
}
