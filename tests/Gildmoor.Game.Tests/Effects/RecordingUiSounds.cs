/*
 * Logs popup sounds by name in call order, so tests can compare the sequence.
 */
using Gildmoor.Game.Effects;

namespace Gildmoor.Game.Tests.Effects;

internal sealed class RecordingUiSounds : IUiSounds
{
    public readonly List<string> Played = new();

    public void PlayOpenPopup() => Played.Add("open");

    public void PlayClosePopup() => Played.Add("close");
}
