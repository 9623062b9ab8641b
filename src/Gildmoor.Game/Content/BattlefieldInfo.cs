using Gildmoor.Game.Core;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Content;

/// <summary>What a battlefield template is built from.</summary>
public sealed record BattlefieldInfo(string TemplateName, BattleConfig Config, string EnemyBase, EnvSoundType Ambience);
