namespace Gildmoor.Engine.Rendering;

/// <summary>Which picture, in which state, at about which size in pixels (a quarter-octave step, so a size tween reuses a few).</summary>
public readonly record struct PictureKey(object Owner, int Version, int SizeStep);
