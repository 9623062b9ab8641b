using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;
using Gildmoor.Engine.UI;
using Gildmoor.Game.Effects;

namespace Gildmoor.Game.Scenes;

/// <summary>The full-screen black panel of the fades around scene-like changes, clear and letting taps through until one plays.</summary>
public static class FadeScreenBuilder
{
    public const string NodeName = "FadeScreen";

    public static FadeScreenFX Build(GameObject canvas)
    {
        var black = Ui.Image(canvas, NodeName, Color.Black).Stretch();
        var node = black.GameObject;
        var group = node.AddComponent(new UIGroup { Alpha = 0, Interactable = false, BlocksRaycasts = false });
        return node.AddComponent(new FadeScreenFX { _MainCanvas = group });
    }
}
