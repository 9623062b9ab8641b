using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.UI;

namespace Gildmoor.Game.Screens;

/// <summary>
/// Turns a ship drawn from UI pieces. UI rectangles cannot rotate, so the pieces are round and each
/// is moved to its offset turned by the ship's rotation (offsets: x toward the nose, y to its left).
/// </summary>
public sealed class ShipLook : Behaviour
{
    private readonly List<(RectTransform Rect, Vector2 Offset)> _parts = new();
    private float _laidOutFor = float.NaN;

    public void AddPart(RectTransform rect, Vector2 offset)
    {
        _parts.Add((rect, offset));
        _laidOutFor = float.NaN;
    }

    protected override void LateUpdate() => LayOut();

    public void LayOut()
    {
        float rotation = GameObject.WorldRotation;
        if (rotation == _laidOutFor) return;
        _laidOutFor = rotation;
        var forward = BezierMath.Forward(rotation);
        foreach (var (rect, offset) in _parts)
        {
            float x = offset.X * forward.X - offset.Y * forward.Y;
            float y = offset.X * forward.Y + offset.Y * forward.X;
            rect.AnchoredPosition = new Vector2(x, -y);
        }
    }
}
