/*
 * Exposes the flow's audio manager; the static getter gives null without a flow.
 */
using Gildmoor.Game.Services;

namespace Gildmoor.Game.Core;

public sealed partial class GamePlayManager
{
    public AudioManager? _AudioManager;

    public AudioManager? AudioManager => _AudioManager;

    public static AudioManager? GetAudioManager() => _Instance?._AudioManager;
}
