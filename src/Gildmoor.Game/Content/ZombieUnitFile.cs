using Gildmoor.Game.Core;

namespace Gildmoor.Game.Content;

/// <summary>One zombie: its template name (its reach and drawing are its record in content/units.json) and its unit record.</summary>
public sealed class ZombieUnitFile
{
    public string _Prefab = "";
    public UnitConfig _Config = new();
}
