/*
 * Keeps templates in a dictionary compared by exact, case-sensitive name; adding a name again
 * replaces the earlier template, and Get answers an unknown name with null.
 */
using Gildmoor.Engine.Core;

namespace Gildmoor.Game.Content;

/// <summary>The templates content names: units, bases, projectiles, coins and battlefields.</summary>
public sealed class BattleTemplates
{
    private readonly Dictionary<string, ObjectTemplate> _byName = new(StringComparer.Ordinal);

    public void Add(ObjectTemplate template) => _byName[template.Name] = template;

    public ObjectTemplate? Get(string name) => _byName.TryGetValue(name, out var t) ? t : null;

    public bool Contains(string name) => _byName.ContainsKey(name);

    public IEnumerable<string> Names => _byName.Keys;
}
