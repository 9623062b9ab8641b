using Gildmoor.Engine.Rendering.Particles;

namespace Gildmoor.Game.Effects.Battle;

/// <summary>A trail of several stacked particle systems drawn one above the other from a base layer.</summary>
public class FxMetalTrailController : FxTrailController
{
    public ParticleSystem[] _ParticleSystemArray = Array.Empty<ParticleSystem>();

    public void SetLayer(int layer)
    {
        for (int i = 0; i < _ParticleSystemArray.Length; i++)
            if (_ParticleSystemArray[i] != null) _ParticleSystemArray[i].SortingOrder = layer + i;
    }

    public override void PlayFXOnRandom(int layer)
    {
        SetLayer(layer);
        base.PlayFXOnRandom(layer);
    }
}
