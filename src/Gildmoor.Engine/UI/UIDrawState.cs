using Gildmoor.Engine.Rendering;

namespace Gildmoor.Engine.UI;

/// <summary>What a node hands down while drawing: its rect and mapping, the group alpha and interactability so far.</summary>
internal readonly record struct UIDrawState(RectF Rect, UIAffine Map, float Alpha, bool Interactable);
