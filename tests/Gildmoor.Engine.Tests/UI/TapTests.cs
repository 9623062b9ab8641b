/*
 * Checks the UI's lookup by path and the taps built on it, which let code press a button without
 * moving a pointer. FindByPath matches the end of a node's path, starting with the topmost canvas,
 * and passes over nodes that cannot be seen. Tap takes such a path or a GameObject, looks for a
 * button there or below, and returns whether it pressed one. No frame is run in these tests, so
 * results and events must be there when the call returns.
 */
using System.Numerics;
using Gildmoor.Engine.UI;

namespace Gildmoor.Engine.Tests.UI;

public sealed class TapTests
{
    [Fact]
    public void Path_suffix_finds_the_first_visible_match_from_the_top_canvas_down()
    {
        var ui = new UIFixture();
        var bar = ui.Box("UpdateBar", ui.Root, 0, 1700, 1080, 220);
        var upgrade = ui.Button("BtnUpgrade", bar.GameObject, 0, 0, 200, 220);
        var hiddenPopup = ui.Box("Popup", ui.Root, 0, 0, 1080, 1920);
        // Two matches are hidden in different ways, this one by a faded group and the next by a
        // zero scale. Neither may be found, even once the overlay is gone.
        hiddenPopup.GameObject.AddComponent<UIGroup>().Alpha = 0;
        ui.Button("BtnClose", hiddenPopup.GameObject, 0, 0, 100, 100);
        var shrunk = ui.Box("Shrunk", ui.Root, 0, 0, 100, 100);
        shrunk.GameObject.LocalScale = Vector3.Zero;
        ui.Button("BtnClose", shrunk.GameObject, 0, 0, 100, 100);
        var host = ui.World.CreateObject("Host");
        var top = ui.AddCanvas("Overlay", 5);
        // The canvas gets a parent to show that the path ignores whatever lies above a canvas.
        top.GameObject.SetParent(host);
        var overlayClose = ui.Button("BtnClose", top.GameObject, 0, 0, 100, 100);

        Assert.Equal(upgrade.GameObject, ui.World.UI.FindByPath("UpdateBar/BtnUpgrade"));
        Assert.Equal(upgrade.GameObject, ui.World.UI.FindByPath("Canvas/UpdateBar/BtnUpgrade"));
        // The suffix must match whole: a matching last name under another parent is not enough.
        Assert.Null(ui.World.UI.FindByPath("Other/BtnUpgrade"));
        Assert.Null(ui.World.UI.FindByPath("Root/Canvas/UpdateBar"));
        Assert.Equal(overlayClose.GameObject, ui.World.UI.FindByPath("BtnClose"));
        Assert.Null(ui.World.UI.FindByPath("Host/Overlay/BtnClose")); // paths start at the canvas

        // Canvas and bar are switched off one after the other, so each lookup fails because of a
        // single change.
        top.GameObject.SetActive(false);
        Assert.Null(ui.World.UI.FindByPath("BtnClose"));
        bar.GameObject.SetActive(false);
        Assert.Null(ui.World.UI.FindByPath("BtnUpgrade"));
    }

    [Fact]
    public void A_tap_presses_the_nodes_own_button_or_the_first_one_below_it()
    {
        var ui = new UIFixture();
        var tile = ui.Box("Tile", ui.Root, 0, 0, 300, 300);
        var inactive = ui.Button("Hidden", tile.GameObject, 0, 0, 10, 10);
        // This button comes first below the tile, so the tap must skip it for being inactive and
        // go on to the next.
        inactive.GameObject.SetActive(false);
        var inner = ui.Button("BtnUpgrade", tile.GameObject, 0, 0, 100, 100);
        var own = ui.Button("Own", ui.Root, 500, 0, 100, 100);
        var events = new List<string>();
        inner.PointerDown += () => events.Add("down");
        inner.PointerUp += () => events.Add("up");
        inner.OnClick.AddListener(() => events.Add("click"));
        int ownClicks = 0;
        own.OnClick.AddListener(() => ownClicks++);

        Assert.True(ui.World.UI.Tap("Tile"));
        Assert.True(ui.World.UI.Tap(own.GameObject));

        // The full order matters to hold buttons, which listen for down and up, as well as to
        // click listeners.
        Assert.Equal(["down", "up", "click"], events);
        Assert.Equal(1, ownClicks);
    }

    [Fact]
    public void A_tap_is_refused_where_the_pointer_could_not_click()
    {
        var ui = new UIFixture();
        var button = ui.Button("Btn", ui.Root, 0, 0, 100, 100);
        var group = button.GameObject.AddComponent<UIGroup>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        button.Interactable = false;
        Assert.False(ui.World.UI.Tap("Btn"));
        // Interactable again, so that the next refusal can come from the group alone.
        button.Interactable = true;
        group.BlocksRaycasts = false;
        Assert.False(ui.World.UI.Tap("Btn"));
        Assert.False(ui.World.UI.Tap("Missing/Btn"));

        Assert.Equal(0, clicks);
        // A path without a match is also logged, and the "Warning: " in front is added by ListLog.
        Assert.Contains("Warning: UI tap: no visible node ends with 'Missing/Btn'", ui.Log.Lines);
    }
}
