using Gildmoor.Game.Core;

namespace Gildmoor.Game.Effects;

/// <summary>Where the UI effects find their sounds: the session's, silent until the main scene sets them.</summary>
public static class UiSounds
{
    public static IUiSounds Current => GameSession.Current.UiSounds;
}
