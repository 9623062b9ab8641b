using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Time;
using Gildmoor.Engine.UI;

namespace Gildmoor.Game.Effects;

/// <summary>
/// A particle burst drawn with the UI: its spark images fly out from the centre, grow and fade over
/// <see cref="Duration"/> seconds of real time, then <see cref="Stopped"/> is raised once. The world's
/// particle systems draw under the UI, so a popup's effect is made of UI images instead.
/// </summary>
public sealed class UIBurstFx : Behaviour
{
    public float Duration = 0.6f;
    public float Distance = 260f;
    public List<UIImage> _Sparks = new();

    private readonly List<Vector2> _directions = new();
    private Sequence? _play;

    public event Action? Stopped;

    public bool IsPlaying => _play is { IsRunning: true };

    public void Play()
    {
        _play?.Stop();
        GameObject.SetActive(true);
        _directions.Clear();
        for (int i = 0; i < _Sparks.Count; i++)
        {
            // Fixed spread, no random draw: the gacha shares the game's seeded source.
            float angle = i * MathF.Tau / Math.Max(1, _Sparks.Count);
            _directions.Add(new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (i % 2 == 0 ? 1f : 0.65f));
        }
        _play = StartSequence(Burst());
    }

    private IEnumerator<object?> Burst()
    {
        float t = 0;
        while (t < Duration)
        {
            float r = t / Duration;
            float ease = 1 - (1 - r) * (1 - r);
            for (int i = 0; i < _Sparks.Count; i++)
            {
                var spark = _Sparks[i];
                var rect = spark.GameObject.GetComponent<RectTransform>();
                if (rect != null) rect.AnchoredPosition = _directions[i] * Distance * ease;
                spark.Color = spark.Color.WithAlpha(1 - r);
                float scale = 0.6f + r;
                spark.GameObject.LocalScale = new Vector3(scale, scale, 1);
            }
            yield return null;
            t += Clock.UnscaledDeltaTime;
        }
        foreach (var spark in _Sparks) spark.Color = spark.Color.WithAlpha(0);
        Stopped?.Invoke();
    }
}
