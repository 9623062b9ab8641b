using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.UI;

namespace Gildmoor.Game.Screens;

/// <summary>
/// Bobs its arrow image up and down about its parent on every fixed step while active. The phase is
/// kept across deactivations, so a shown-again arrow carries on where it stopped.
/// </summary>
public sealed class TutorialArrow : Behaviour
{
    public UIImage? _ImgArrow;

    /// <summary>Degrees of phase per second.</summary>
    public float _Speed = 10f;

    public float _Strength = 20f;

    /// <summary>The phase in degrees.</summary>
    public float _TimeCount;

    /// <summary>An arrow lying on its side bobs along its own length, towards what it points at.</summary>
    public bool _Sideways;

    protected override void FixedUpdate()
    {
        _TimeCount += Clock.FixedDeltaTime * _Speed;
        ApplyOffset();
    }

    /// <summary>The bob height, positive upwards.</summary>
    public float Offset => _Strength * MathF.Sin(_TimeCount * MathF.PI / 180f);

    private void ApplyOffset()
    {
        if (_ImgArrow == null || !_ImgArrow.IsAlive) return;
        var image = _ImgArrow.GameObject;
        var rect = image.GetComponent<RectTransform>();
        // UI nodes ignore the local position and their Y runs downwards.
        if (rect != null) rect.AnchoredPosition = _Sideways ? new Vector2(-Offset, 0) : new Vector2(0, -Offset);
        else image.LocalPosition = _Sideways ? new Vector3(-Offset, 0, 0) : new Vector3(0, Offset, 0);
    }
}
