using System.Numerics;
using Gildmoor.Engine.Core;

namespace Gildmoor.Engine.Tweens;

/// <summary>Creates and advances tweens once a frame.</summary>
public sealed class TweenRunner
{
    private readonly World _world;
    private readonly List<Tween> _tweens = new();
    private readonly List<Tween> _snapshot = new();

    internal TweenRunner(World world) => _world = world;

    public int ActiveCount => _tweens.Count(t => t.IsActive);

    /// <summary>A number from what the getter reads when the tween begins to <paramref name="end"/>.</summary>
    public Tween To(Func<float> getter, Action<float> setter, float end, float duration)
    {
        var tween = new Tween(getter, setter, end, duration);
        _tweens.Add(tween);
        return tween;
    }

    /// <summary>A number from an explicit start to an end.</summary>
    public Tween Value(float from, float to, float duration, Action<float> setter) => To(() => from, setter, to, duration);

    /// <summary>Moves the local position along a straight line.</summary>
    public Tween MoveLocal(GameObject obj, Vector3 to, float duration)
    {
        Vector3 from = default;
        return To(() => { from = obj.LocalPosition; return 0f; }, t => obj.LocalPosition = Vector3.Lerp(from, to, t), 1f, duration).SetLink(obj);
    }

    /// <summary>Moves the world position along a straight line.</summary>
    public Tween Move(GameObject obj, Vector3 to, float duration)
    {
        Vector3 from = default;
        return To(() => { from = obj.WorldPosition; return 0f; }, t => obj.WorldPosition = Vector3.Lerp(from, to, t), 1f, duration).SetLink(obj);
    }

    public Tween Scale(GameObject obj, Vector3 to, float duration)
    {
        Vector3 from = default;
        return To(() => { from = obj.LocalScale; return 0f; }, t => obj.LocalScale = Vector3.Lerp(from, to, t), 1f, duration).SetLink(obj);
    }

    /// <summary>Kills every tween linked to the object.</summary>
    public void Kill(GameObject obj, bool complete = false)
    {
        foreach (var t in _tweens.ToArray())
            if (t.Link == obj) t.Kill(complete);
    }

    internal void Update()
    {
        _snapshot.Clear();
        _snapshot.AddRange(_tweens);
        float scaled = _world.Clock.FrameDeltaTime, unscaled = _world.Clock.UnscaledDeltaTime;
        foreach (var t in _snapshot)
        {
            try
            {
                t.Advance(t.Unscaled ? unscaled : scaled);
            }
            catch (Exception e)
            {
                t.Kill();
                _world.ReportError("tween", e);
            }
        }
        _tweens.RemoveAll(t => !t.IsActive);
    }
}
