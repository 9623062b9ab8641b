/*
 * Builds the loading scene and passes it the step that builds the main scene. Build returns an
 * action that, run on a world, adds the host object, then the camera, then the screen.
 * MainSceneBuilder.Build only returns another such action, so nothing of the main scene exists yet
 * when BuildScreen gives it to the UILoadingLoop together with the label and the bar it drives.
 */
using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;
using Gildmoor.Engine.UI;
using Gildmoor.Game.Core;
using Gildmoor.Game.Effects;
using Gildmoor.Game.Hosting;
using Gildmoor.Game.Services;
using Orvane.Gildmoor.Enum;
using static Gildmoor.Game.Scenes.UiAnchor;

namespace Gildmoor.Game.Scenes;

/// <summary>Builds the loading scene: the host, a camera for the letterbox, and the loading screen.</summary>
public static class LoadingSceneBuilder
{
    public static Action<World> Build(GameContext context) => world =>
    {
        BuildHost(world, context);
        BuildCamera(world, Ui.Hex(0x17324A));
        BuildScreen(world, MainSceneBuilder.Build(context));
    };

    private static void BuildHost(World world, GameContext context)
    {
        var host = world.CreateObject("OverLord");
        host.AddComponent(new AnalyticsLog(context.Analytics));
        // Created before OverLord because OverLord's initialiser takes this instance.
        var tracking = host.AddComponent(new TrackingManager());
        host.AddComponent(new OverLord(context) { _TrackingManager = tracking });
    }

    /// <summary>
    /// Shared with MainSceneBuilder, which passes its own background colour and uses the returned
    /// camera for its scenery and overlay.
    /// </summary>
    public static Camera BuildCamera(World world, Color background)
    {
        var obj = world.CreateObject("Main Camera");
        obj.LocalPosition = new Vector3(0, 0, -10);
        var camera = obj.AddComponent(new Camera { OrthographicSize = 5, BackgroundColor = background });
        obj.AddComponent(new AspectRatioCameraFitter { cam = camera });
        return camera;
    }

    private static void BuildScreen(World world, Action<World> buildMainScene)
    {
        var canvas = Ui.Canvas(world, "LoadingCanvas", sortOrder: 0).GameObject;
        // The same colour as the camera's background in Build, so the area outside the canvas
        // blends in; change the two together.
        Ui.Image(canvas, "ImgBg", Ui.Hex(0x17324A)).Stretch();
        Ui.Image(canvas, "Glow", Ui.Hex(0x24506E), cornerRadius: 420).Place(TopCentre, new Vector2(840, 840), new Vector2(0, 520));
        // Comes before the title: the emblem's box ends at 820 + 340 = 1160 and the title starts
        // at 1120, so the title is drawn over the slime's lower edge.
        BuildEmblem(canvas);
        Ui.Text(canvas, "Title", "Gildmoor", 150, Ui.Hex(0xF5C542), bold: true).Place(TopCentre, new Vector2(1000, 180), new Vector2(0, 1120));

        var bar = Ui.Image(canvas, "Bar", Ui.Hex(0x0D1E2C), cornerRadius: 36)
            .Place(TopCentre, new Vector2(780, 72), new Vector2(0, 1480));
        bar.OutlineColor = Ui.Hex(0x8FB8D0);
        bar.OutlineThickness = 5;
        // Insets of 10 leave 760 by 52 inside the bar, and the radius of 26 is half that height,
        // which keeps the ends round.
        var fill = Ui.Image(bar.GameObject, "ImgProcess", Ui.Hex(0x7BD35A), cornerRadius: 26).Stretch(10, 10, 10, 10);
        fill.FillMethod = UIFillMethod.Horizontal;
        fill.FillAmount = 0;

        var label = Ui.Text(canvas, "TxtLoading", UILoadingLoop.LoadingText(0), 56, Ui.Hex(0xEAF4FA))
            .Place(TopCentre, new Vector2(780, 90), new Vector2(0, 1590));

        canvas.AddComponent(new UILoadingLoop(buildMainScene) { _TxtLoading = label, _ImgProcess = fill, _ImgBg = null });
    }

    /// <summary>A blue-green slime peeking over the title, drawn from rounded panels.</summary>
    private static void BuildEmblem(GameObject canvas)
    {
        var slime = Ui.Node(canvas, "Emblem");
        slime.Place(TopCentre, new Vector2(420, 340), new Vector2(0, 820));
        var s = slime.GameObject;
        Ui.Image(s, "Shadow", Ui.Hex(0x0B1A26, 0.6f), cornerRadius: 40).Place(BottomCentre, new Vector2(360, 70), new Vector2(0, -10));
        // A larger copy under the body serves as its outline, showing 11 at the sides and 10 above
        // and below.
        Ui.Image(s, "Outline", Ui.Hex(0x1F7A6B), cornerRadius: 160).Place(BottomCentre, new Vector2(392, 300), new Vector2(0, -30));
        Ui.Image(s, "Body", Ui.Hex(0x3FC1A5), cornerRadius: 150).Place(BottomCentre, new Vector2(370, 280), new Vector2(0, -40));
        Ui.Image(s, "Shine", Ui.Hex(0xFFFFFF, 0.45f), cornerRadius: 30).Place(BottomCentre, new Vector2(90, 60), new Vector2(-100, -230));
        foreach (float x in new[] { -70f, 70f })
        {
            Ui.Image(s, "Eye", Color.White, cornerRadius: 40).Place(BottomCentre, new Vector2(80, 90), new Vector2(x, -150));
            // The pupil's centre lies 8 right of and 12 below the eye's centre, in both eyes, so
            // the slime glances down towards the title.
            Ui.Image(s, "Pupil", Ui.Hex(0x14202B), cornerRadius: 22).Place(BottomCentre, new Vector2(44, 50), new Vector2(x + 8, -158));
        }
    }
}
