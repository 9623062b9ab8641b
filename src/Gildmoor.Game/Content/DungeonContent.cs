using Gildmoor.Game.Core;

namespace Gildmoor.Game.Content;

/// <summary>The loaded zombie rush: the configuration record and what its map and zombie templates are built from.</summary>
public sealed class DungeonContent
{
    public DungeonZombieAttackConfig Config { get; } = new();
    public List<DungeonMapInfo> Maps { get; } = new();
    public List<ZombieTemplateInfo> Zombies { get; } = new();
}
