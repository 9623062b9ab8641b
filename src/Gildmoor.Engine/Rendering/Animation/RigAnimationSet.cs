namespace Gildmoor.Engine.Rendering.Animation;

/// <summary>The animations of one kind of rig by name, compiled once and shared by all its instances.</summary>
public sealed class RigAnimationSet
{
    private readonly Dictionary<string, RigAnimation> _byName = new(StringComparer.Ordinal);

    public RigAnimationSet() { }

    public RigAnimationSet(IEnumerable<RigAnimationData> animations)
    {
        foreach (var data in animations) Add(data);
    }

    public int Count => _byName.Count;
    public IEnumerable<string> Names => _byName.Keys;

    /// <summary>Adds or replaces the animation of that name.</summary>
    public RigAnimation Add(RigAnimationData data) => Add(new RigAnimation(data));

    public RigAnimation Add(RigAnimation animation)
    {
        _byName[animation.Name] = animation;
        return animation;
    }

    public bool Contains(string name) => _byName.ContainsKey(name);

    public RigAnimation? Find(string name) => _byName.GetValueOrDefault(name);
}
