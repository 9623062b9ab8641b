using Gildmoor.Game.Battle;
using Gildmoor.Game.Screens;

namespace Gildmoor.Game.Scenes;

/// <summary>The battle screen's bars group and gold counter, as built.</summary>
public sealed record BattleOverlay(DynamicUIController Dynamic, CoinCollectedGroup Coins);
