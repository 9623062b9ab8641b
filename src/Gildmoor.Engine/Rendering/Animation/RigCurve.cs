using Gildmoor.Engine.Tweens;

namespace Gildmoor.Engine.Rendering.Animation;

/// <summary>A curve ready to sample: keys sorted by time in flat arrays so sampling allocates nothing.</summary>
public sealed class RigCurve
{
    private readonly float[] _times;
    private readonly float[] _values;
    private readonly Ease[] _eases;

    public RigCurve(RigCurveData data)
    {
        Part = data.Part;
        Property = data.Property;
        var keys = new RigKeyData[data.Keys.Count];
        for (int i = 0; i < keys.Length; i++) keys[i] = data.Keys[i];
        // Stable, so two keys at one time keep their authored order and make a jump.
        var sorted = keys.OrderBy(k => k.Time).ToArray();
        _times = sorted.Select(k => k.Time).ToArray();
        _values = sorted.Select(k => k.Value).ToArray();
        _eases = sorted.Select(k => k.Ease).ToArray();
    }

    public string Part { get; }
    public RigProperty Property { get; }
    public int KeyCount => _times.Length;
    public float LastTime => _times.Length == 0 ? 0 : _times[^1];

    /// <summary>The value at a time; before the first key the first value holds, after the last the last.</summary>
    public float Sample(float time)
    {
        int count = _times.Length;
        if (count == 0) return NeutralValue(Property);
        if (time <= _times[0]) return _values[0];
        if (time >= _times[count - 1]) return _values[count - 1];
        int next = 1;
        while (_times[next] <= time) next++;
        int from = next - 1;
        float span = _times[next] - _times[from];
        float t = span <= 0 ? 1 : (time - _times[from]) / span;
        float eased = EaseFunctions.Evaluate(_eases[from], t);
        return _values[from] + (_values[next] - _values[from]) * eased;
    }

    /// <summary>The value that leaves a part at its setup pose.</summary>
    public static float NeutralValue(RigProperty property) =>
        property is RigProperty.ScaleX or RigProperty.ScaleY or RigProperty.Alpha ? 1f : 0f;
}
