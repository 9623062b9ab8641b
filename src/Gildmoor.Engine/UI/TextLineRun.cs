using Gildmoor.Engine.Rendering;

namespace Gildmoor.Engine.UI;

/// <summary>A colour run placed on a line; X is its offset from the line's start.</summary>
public readonly record struct TextLineRun(string Text, Color? Color, float X);
