using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;
using Gildmoor.Engine.UI;

namespace Gildmoor.Game.Screens;

/// <summary>
/// Smoke behind a UI emitter: round puffs left along its tail's track that grow and fade. The world's
/// particles draw under the UI, so a full-screen performance makes its own. Puffs go by distance, not
/// by frame: the emitter moves in fixed steps, and frames without one would pile puffs up.
/// </summary>
public sealed class UiSmokeTrail : Behaviour
{
    public GameObject? _Emitter;
    public float _BackOffset = 120f;
    public float _Spacing = 24f;
    public float _Lifetime = 0.9f;
    public float _StartSize = 48f;
    public float _EndSize = 150f;
    public Color _Colour = new(0.86f, 0.86f, 0.92f, 0.75f);
    public int _Capacity = 32;

    // Cosmetic jitter has its own source so the battle's seeded draws stay as they are.
    private readonly GameRandom _jitter = new(17);
    private readonly List<(UIImage Image, RectTransform Rect)> _puffs = new();
    private float[] _ages = [];
    private int _next;
    private Vector3? _lastPuff;

    public bool IsEmitting { get; private set; }

    public int LivePuffs => _puffs.Count(p => p.Image.GameObject.ActiveSelf);

    public void Play()
    {
        IsEmitting = true;
        _lastPuff = null;
    }

    public void Stop() => IsEmitting = false;

    protected override void Awake()
    {
        _ages = new float[Math.Max(1, _Capacity)];
        for (int i = 0; i < _ages.Length; i++)
        {
            var rect = RectTransform.Create(World, "Puff", GameObject);
            rect.Place(new Vector2(0.5f, 0.5f), new Vector2(_StartSize, _StartSize));
            var image = rect.GameObject.AddComponent(new UIImage { Color = _Colour, CornerRadius = _EndSize, RaycastTarget = false });
            rect.GameObject.SetActive(false);
            _puffs.Add((image, rect));
        }
    }

    protected override void Update()
    {
        float dt = Clock.DeltaTime;
        AgePuffs(dt);
        if (!IsEmitting || _Emitter == null) return;
        var tail = Tail();
        if (_lastPuff is not { } last)
        {
            Emit(tail);
            return;
        }
        float gap = Vector3.Distance(last, tail);
        for (float d = _Spacing; d <= gap; d += _Spacing) Emit(Vector3.Lerp(last, tail, d / gap));
    }

    protected override void OnDisable()
    {
        IsEmitting = false;
        foreach (var puff in _puffs) puff.Image.GameObject.SetActive(false);
    }

    private Vector3 Tail() => StagePoint.Get(_Emitter!) - BezierMath.Forward(_Emitter!.WorldRotation) * _BackOffset;

    private void Emit(Vector3 at)
    {
        _lastPuff = at;
        var (image, rect) = _puffs[_next];
        _ages[_next] = 0;
        _next = (_next + 1) % _puffs.Count;
        var jitter = _jitter.InsideUnitCircle() * 10f;
        StagePoint.Set(rect.GameObject, at + new Vector3(jitter, 0));
        rect.SizeDelta = new Vector2(_StartSize, _StartSize);
        image.Color = _Colour;
        image.GameObject.SetActive(true);
    }

    private void AgePuffs(float dt)
    {
        for (int i = 0; i < _puffs.Count; i++)
        {
            var (image, rect) = _puffs[i];
            if (!image.GameObject.ActiveSelf) continue;
            _ages[i] += dt;
            float k = _ages[i] / _Lifetime;
            if (k >= 1)
            {
                image.GameObject.SetActive(false);
                continue;
            }
            float size = _StartSize + (_EndSize - _StartSize) * k;
            rect.SizeDelta = new Vector2(size, size);
            image.Color = _Colour.WithAlpha(_Colour.A * (1 - k));
        }
    }
}
