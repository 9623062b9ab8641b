using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;
using Gildmoor.Game.Core;

namespace Gildmoor.Game.Battle;

/// <summary>
/// How long a pooled battle effect stays out: shown for <see cref="_Hold"/> seconds of game time, its
/// faded renderers then thin out over <see cref="_Fade"/> seconds, and after <see cref="_Lifetime"/>
/// it goes back to the battle's pool. Enabling it again (a reuse) starts over with full colours.
/// </summary>
public sealed class FxLifetime : Behaviour
{
    public float _Hold;
    public float _Fade;
    public float _Lifetime = 1f;
    public Renderer[] _Faded = Array.Empty<Renderer>();

    private Color[] _fullColours = Array.Empty<Color>();
    private float _age;

    public float Age => _age;

    protected override void Awake()
    {
        _fullColours = new Color[_Faded.Length];
        for (int i = 0; i < _Faded.Length; i++) _fullColours[i] = _Faded[i].Color;
    }

    protected override void OnEnable()
    {
        _age = 0;
        for (int i = 0; i < _Faded.Length; i++) _Faded[i].Color = _fullColours[i];
    }

    protected override void FixedUpdate()
    {
        _age += Clock.FixedDeltaTime;
        if (_age >= _Lifetime)
        {
            GamePlayManager.Pool.Release(GameObject);
            return;
        }
        if (_age > _Hold && _Faded.Length > 0) FadeTo(1f - Math.Clamp((_age - _Hold) / MathF.Max(_Fade, 1e-4f), 0f, 1f));
    }

    private void FadeTo(float share)
    {
        for (int i = 0; i < _Faded.Length; i++) _Faded[i].Color = _fullColours[i].MultiplyAlpha(share);
    }
}
