namespace Gildmoor.Engine.Core;

/// <summary>
/// A named builder that makes a fresh object tree each time (no cloning of live objects), so a
/// unit, a base or an effect is one call to create at a position under a parent.
/// </summary>
public sealed class ObjectTemplate
{
    private readonly Func<World, GameObject?, GameObject> _build;

    public ObjectTemplate(string name, Func<World, GameObject?, GameObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    public GameObject Create(World world, GameObject? parent = null) => _build(world, parent);

    public override string ToString() => Name;
}
