using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Content;

/// <summary>What a dungeon map template is built from.</summary>
public sealed record DungeonMapInfo(string TemplateName, string MapName, DungeonBackdropKind Backdrop, EnvSoundType Ambience, string PlayerBase, string ZombieGate);
