namespace Gildmoor.Game.Tests.TestSupport;

/// <summary>A clip started on a voice: its main clip (looped or not) or a one-shot, at the volume heard.</summary>
public readonly record struct PlayedClip(int Voice, string Clip, float Volume, bool Loop, bool OneShot);
