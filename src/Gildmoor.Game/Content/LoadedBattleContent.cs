using Gildmoor.Engine.Core;
using Gildmoor.Game.Core;

namespace Gildmoor.Game.Content;

/// <summary>The timelines with every template they name, and the coin template.</summary>
public sealed record LoadedBattleContent(List<TimelineConfig> Timelines, BattleTemplates Templates, ObjectTemplate Coin);
