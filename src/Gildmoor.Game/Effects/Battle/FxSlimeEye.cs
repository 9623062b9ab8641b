using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Effects.Battle;

/// <summary>The slime's eyes: one sprite per emotion, swapped only when the emotion changes.</summary>
public sealed class FxSlimeEye : Behaviour
{
    public SpriteRenderer? _Renderer;
    public Sprite? _SprNormalEye;
    public Sprite? _SprHappyEye;
    public Sprite? _SprAngryEye;
    public SlimeEmotion _CurrentEmotion;

    // The authored sprite is the normal eyes. Set on creation rather than at start, so an emotion set in
    // the unit's first frame is not forgotten.
    protected override void Awake() => _CurrentEmotion = SlimeEmotion.Normal;

    public void SetEmotion(SlimeEmotion emotion)
    {
        if (emotion == _CurrentEmotion) return;
        Sprite? sprite;
        switch (emotion)
        {
            case SlimeEmotion.Happy: sprite = _SprHappyEye; break;
            case SlimeEmotion.Angry: sprite = _SprAngryEye; break;
            case SlimeEmotion.Normal: sprite = _SprNormalEye; break;
            default: return;
        }
        if (_Renderer != null) _Renderer.Sprite = sprite;
        _CurrentEmotion = emotion;
    }

    public void SetOrder(int order)
    {
        if (_Renderer != null) _Renderer.SortingOrder = order;
    }
}
