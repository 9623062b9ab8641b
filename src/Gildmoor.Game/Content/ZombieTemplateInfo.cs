using Gildmoor.Game.Core;

namespace Gildmoor.Game.Content;

/// <summary>What a zombie template is built from besides its record in content/units.json.</summary>
public sealed record ZombieTemplateInfo(string Prefab, UnitConfig Config);
