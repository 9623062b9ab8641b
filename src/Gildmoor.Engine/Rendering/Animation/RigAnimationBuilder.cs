using Gildmoor.Engine.Tweens;

namespace Gildmoor.Engine.Rendering.Animation;

/// <summary>
/// Makes rig animations in code: keys of one part and property gather into one curve, in the order given.
/// <code>
/// new RigAnimationBuilder("attack", 0.6f)
///     .Key("weapon", RigProperty.Rotation, 0, 0)
///     .Key("weapon", RigProperty.Rotation, 0.3f, -60, Ease.InOutSine)
///     .Event("DAMAGE", 0.3f)
///     .Build();
/// </code>
/// </summary>
public sealed class RigAnimationBuilder
{
    private readonly string _name;
    private readonly float _duration;
    private readonly List<(string Part, RigProperty Property, List<RigKeyData> Keys)> _curves = new();
    private readonly List<RigEventData> _events = new();
    private bool _loop;

    /// <param name="duration">0 ends the animation at its last key or event.</param>
    public RigAnimationBuilder(string name, float duration = 0)
    {
        _name = name;
        _duration = duration;
    }

    public RigAnimationBuilder Looping(bool loop = true)
    {
        _loop = loop;
        return this;
    }

    public RigAnimationBuilder Key(string part, RigProperty property, float time, float value, Ease ease = Ease.Linear)
    {
        CurveKeys(part, property).Add(new RigKeyData(time, value, ease));
        return this;
    }

    public RigAnimationBuilder Position(string part, float time, float x, float y, Ease ease = Ease.Linear) =>
        Key(part, RigProperty.X, time, x, ease).Key(part, RigProperty.Y, time, y, ease);

    public RigAnimationBuilder Scale(string part, float time, float x, float y, Ease ease = Ease.Linear) =>
        Key(part, RigProperty.ScaleX, time, x, ease).Key(part, RigProperty.ScaleY, time, y, ease);

    public RigAnimationBuilder Event(string name, float time)
    {
        _events.Add(new RigEventData(name, time));
        return this;
    }

    public RigAnimationData Build() => new(
        _name,
        _duration,
        _loop,
        _curves.Select(c => new RigCurveData(c.Part, c.Property, c.Keys.ToArray())).ToArray(),
        _events.ToArray());

    private List<RigKeyData> CurveKeys(string part, RigProperty property)
    {
        foreach (var curve in _curves)
            if (curve.Part == part && curve.Property == property) return curve.Keys;
        var keys = new List<RigKeyData>();
        _curves.Add((part, property, keys));
        return keys;
    }
}
