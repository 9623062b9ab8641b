using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Effects.Battle;

/// <summary>
/// Eyes drawn with shapes instead of sprites: one set of renderers per emotion, only the current set
/// shown. A renderer may belong to several sets (the white of the eye shows when normal and angry).
/// </summary>
public sealed class FxShapeEye : Behaviour
{
    public Renderer[] _NormalLook = Array.Empty<Renderer>();
    public Renderer[] _HappyLook = Array.Empty<Renderer>();
    public Renderer[] _AngryLook = Array.Empty<Renderer>();
    public SlimeEmotion _CurrentEmotion;

    // The eyes are built showing the normal look; set on creation so an emotion in the unit's first frame counts.
    protected override void Awake() => _CurrentEmotion = SlimeEmotion.Normal;

    // The looks' renderers go back to how they were built with the rest of the unit.
    protected override void OnRetired() => _CurrentEmotion = SlimeEmotion.Normal;

    public void SetEmotion(SlimeEmotion emotion)
    {
        if (emotion == _CurrentEmotion) return;
        Renderer[] look;
        switch (emotion)
        {
            case SlimeEmotion.Happy: look = _HappyLook; break;
            case SlimeEmotion.Angry: look = _AngryLook; break;
            case SlimeEmotion.Normal: look = _NormalLook; break;
            default: return;
        }
        Show(_NormalLook, false);
        Show(_HappyLook, false);
        Show(_AngryLook, false);
        Show(look, true);
        _CurrentEmotion = emotion;
    }

    private static void Show(Renderer[] look, bool on)
    {
        for (int i = 0; i < look.Length; i++) look[i].Enabled = on;
    }
}
