using Gildmoor.Game.Core;

namespace Gildmoor.Game.Effects.Battle;

/// <summary>Where the battle effects find their sounds: the session's, silent until the main scene sets them.</summary>
public static class BattleSounds
{
    public static IBattleSounds Current => GameSession.Current.BattleSounds;
}
