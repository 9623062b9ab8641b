namespace Gildmoor.Game.Core;

/// <summary>What the player record's own operations need from the running game.</summary>
public interface IPlayerStatHooks
{
    /// <summary>The game flow's rule record; null before one is loaded.</summary>
    GameConfig? GameConfig { get; }

    void ShowTutorialStep(int step);

    void UnlockDungeonButton();
}
