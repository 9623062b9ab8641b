using Gildmoor.Engine.Core;
using Gildmoor.Engine.Logging;

namespace Gildmoor.Engine.Tests;

/// <summary>A world with a silent log that fails the test on any fault in a hook.</summary>
internal static class TestWorld
{
    public const float Frame = Frames.Length;

    public static World Create(int seed = 1) => new(new RecordingLog(), new GameRandom(seed)) { ThrowOnErrors = true };
}
