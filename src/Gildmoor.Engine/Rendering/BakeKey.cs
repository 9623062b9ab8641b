namespace Gildmoor.Engine.Rendering;

/// <summary>
/// Which baked picture: a digest of everything drawn into it (shapes, colours, their places in the picture's
/// frame) and the scale it is baked at, so two objects that show the same thing share one picture.
/// </summary>
public readonly record struct BakeKey(ulong Digest);
