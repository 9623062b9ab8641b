/*
 * Counts particle-end callbacks, so a test can check how many arrived.
 */
using Gildmoor.Game.Effects;

namespace Gildmoor.Game.Tests.Effects;

internal sealed class CountingScreen : ScreenFX
{
    public int ParticleEnds;

    public override void ParticleEndCallBack() => ParticleEnds++;
}
