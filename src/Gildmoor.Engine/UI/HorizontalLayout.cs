namespace Gildmoor.Engine.UI;

/// <summary>Children left to right.</summary>
public sealed class HorizontalLayout() : LinearLayout(vertical: false);
