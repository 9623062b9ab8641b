using Gildmoor.Game.Core;

namespace Gildmoor.Game.Content;

/// <summary>The rule record and the new player's starting record, as loaded from content.</summary>
public sealed record CoreConfig(GameConfig GameConfig, DefaultPlayerConfig DefaultPlayer);
