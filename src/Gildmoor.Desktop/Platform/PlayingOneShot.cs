using Raylib_cs;

namespace Gildmoor.Desktop.Platform;

/// <summary>A one-shot sounding on a voice, with its own volume factor on top of the voice's.</summary>
internal readonly record struct PlayingOneShot(string Clip, Sound Alias, float Scale);
