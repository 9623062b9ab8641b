using Gildmoor.Engine.Core;
using Gildmoor.Game.Core;

namespace Gildmoor.Game.Content;

/// <summary>The timelines and the zombie rush with every template they name, the coin template, and the unit, base and lane records.</summary>
public sealed record LoadedBattleContent(List<TimelineConfig> Timelines, BattleTemplates Templates, ObjectTemplate Coin, UnitCatalog Units,
    BaseCatalog Bases, DungeonZombieAttackConfig ZombieAttack, LaneRecord Lane);
