/*
 * Lays out the kill counter as a dark plate on the main canvas, with a drawn zombie head on the
 * left and a count text filling the rest. Build creates the plate, has ZombieHead add the face to
 * it, then hides the plate and hands the text's title component to the manager, which can fill it
 * in later.
 */
using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;
using Gildmoor.Game.Meta;
using Gildmoor.Game.Screens;
using static Gildmoor.Game.Scenes.UiAnchor;
using static Gildmoor.Game.Scenes.UiPalette;

namespace Gildmoor.Game.Scenes;

/// <summary>The zombie rush's kill counter: a plate under the title with a zombie's head and "defeated 3/10".</summary>
public static class KillCounterBuilder
{
    public static LocalizationScreenTitle Build(GameObject canvas, GamePlayUIManager manager)
    {
        // The title plate ends at 156 + 100 = 256, so starting at 272 leaves a gap of 16 below it.
        var plate = Ui.Image(canvas, "KillCounter", PanelDark, 40).Place(TopCentre, new Vector2(620, 92), new Vector2(0, 272));
        plate.OutlineColor = Ui.Hex(0x9BC34A);
        plate.OutlineThickness = 5;
        plate.RaycastTarget = false;
        ZombieHead(plate.GameObject);
        // The head ends at 22 + 66 = 88, so the left inset of 100 keeps the text clear of it.
        var text = Ui.Text(plate.GameObject, "TxtKillCount", "", 50, Color.White, bold: true).Stretch(100, 0, 20, 0);
        text.RaycastTarget = false;
        var counter = text.GameObject.AddComponent(new LocalizationScreenTitle { _TxtContent = text });
        // Hides the head along with the text; the manager gets only the text's component, so
        // showing the counter means activating its parent, the plate.
        plate.GameObject.SetActive(false);
        manager._TxtKillCount = counter;
        return counter;
    }

    private static void ZombieHead(GameObject plate)
    {
        var head = Ui.Image(plate, "ImgZombie", Ui.Hex(0x7E9A6E), 30).Place(Left, new Vector2(66, 58), new Vector2(22, 2));
        head.OutlineColor = Ui.Hex(0x3E4A38);
        head.OutlineThickness = 4;
        head.RaycastTarget = false;
        var eye = Ui.Image(head.GameObject, "Eye", Color.White, 8).Place(Centre, new Vector2(16, 18), new Vector2(10, -4));
        eye.RaycastTarget = false;
        var lid = Ui.Image(head.GameObject, "Lid", Ui.Hex(0x4F5F4A), 3).Place(Centre, new Vector2(20, 8), new Vector2(10, -12));
        lid.RaycastTarget = false;
        var tear = Ui.Image(head.GameObject, "Scar", Ui.Hex(0x2E2A22), 2).Place(Centre, new Vector2(22, 4), new Vector2(-14, 10));
        tear.RaycastTarget = false;
    }
}
