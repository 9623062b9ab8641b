using Gildmoor.Game.Screens;

namespace Gildmoor.Game.Core;

/// <summary>The running game behind the player record's own operations (the age-up's dungeon opening).</summary>
public sealed partial class GamePlayManager : IPlayerStatHooks
{
    GameConfig? IPlayerStatHooks.GameConfig => _GameConfig;

    void IPlayerStatHooks.ShowTutorialStep(int step) => _BattleUi.ShowTutorialStep(step);

    void IPlayerStatHooks.UnlockDungeonButton() => (_BattleUi as GamePlayUIManager)?.UnlockDungeon();
}
