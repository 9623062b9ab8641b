namespace Gildmoor.Game.Content;

/// <summary>The dungeon maps' backdrops.</summary>
public enum DungeonBackdropKind
{
    Swamp = 0,
    Graveyard = 1,
    RuinedCity = 2,
}
