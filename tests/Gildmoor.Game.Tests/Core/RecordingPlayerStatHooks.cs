/*
 * Records tutorial steps in call order and counts dungeon button unlocks, so repeated calls stay
 * visible; the config is fixed at construction.
 */
using Gildmoor.Game.Core;

namespace Gildmoor.Game.Tests.Core;

public sealed class RecordingPlayerStatHooks : IPlayerStatHooks
{
    public GameConfig? GameConfig { get; init; }

    public List<int> TutorialSteps { get; } = new();

    public int DungeonButtonUnlocks { get; private set; }

    public void ShowTutorialStep(int step) => TutorialSteps.Add(step);

    public void UnlockDungeonButton() => DungeonButtonUnlocks++;
}
