/*
 * Builds the hidden overlay in which a ship flies along three joined curves into a portal. Build
 * lays down sky, stars, portal and title, then a stage holding the path points, the smoke and the
 * ship, and gives these to the component that runs the performance. The path points are y-up while
 * UI offsets are y-down, so the portal's y is negated when it is placed. Creation order matters
 * throughout, because later nodes are drawn over earlier ones.
 */
using System.Collections.Immutable;
using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;
using Gildmoor.Engine.UI;
using Gildmoor.Game.Meta;
using Gildmoor.Game.Screens;
using static Gildmoor.Game.Scenes.UiAnchor;
using static Gildmoor.Game.Scenes.UiPalette;

namespace Gildmoor.Game.Scenes;

/// <summary>
/// The timeline-up performance: a night sky with the portal, a round-bodied time ship and its smoke,
/// and three curves that carry the ship across the screen into the portal. Stage points are y-up
/// canvas units from the screen's centre.
/// </summary>
public static class TimelineUpPerformBuilder
{
    private static readonly Vector3 PortalAt = new(0, 400, 0);

    /// <summary>
    /// Four control points per leg, then its move time; the times add up to 3.5. The first point of
    /// the second and third legs repeats the end of the leg before, and PathPoints reuses that
    /// earlier object. To move a joint, change the end of the earlier leg, and keep the repeated
    /// value in step.
    /// </summary>
    private static readonly ImmutableArray<(Vector3[] Points, float Time, bool LookAtEnd)> Paths =
    [
        ([new(-700, -1050, 0), new(-150, -1100, 0), new(550, -650, 0), new(250, -150, 0)], 1.2f, false),
        ([new(250, -150, 0), new(0, 250, 0), new(-700, 150, 0), new(-300, 250, 0)], 1.3f, false),
        ([new(-300, 250, 0), new(-150, 600, 0), new(250, 620, 0), PortalAt], 1.0f, true),
    ];

    // Offsets toward the nose (x) and to the left (y), diameter, colour; drawn in this order.
    private static readonly ImmutableArray<(float X, float Y, float Size, int Rgb)> ShipParts =
    [
        (-150, 0, 30, 0xFFF1A8), (-136, 0, 46, 0xFFB347),
        (-96, 56, 52, 0x3A2414), (-96, -56, 52, 0x3A2414), (-96, 56, 40, 0xE5533D), (-96, -56, 40, 0xE5533D),
        (-100, 0, 86, 0x3A2414), (-62, 0, 98, 0x3A2414), (-24, 0, 102, 0x3A2414), (14, 0, 102, 0x3A2414),
        (52, 0, 94, 0x3A2414), (86, 0, 78, 0x3A2414), (112, 0, 54, 0x3A2414),
        (-100, 0, 74, 0xD9DEE8), (-62, 0, 86, 0xD9DEE8), (-24, 0, 90, 0xD9DEE8), (14, 0, 90, 0xD9DEE8),
        (52, 0, 82, 0xD9DEE8), (86, 0, 66, 0xD9DEE8), (112, 0, 42, 0xD9DEE8),
        (-30, 0, 60, 0xE5533D), (60, 0, 42, 0x3FA3E0), (66, 8, 12, 0xFFFFFF),
    ];

    public static UpdateScreenTimelineUpPerform Build(GameObject canvas)
    {
        var root = Ui.Image(canvas, "TimelineUpPerform", Ui.Hex(0x0E1430)).Stretch();
        var node = root.GameObject;
        Stars(node);
        // The portal's y of 400 above the centre becomes an offset of -400, which puts it where
        // the last curve ends.
        EvolutionScreensBuilder.Portal(node, new Vector2(PortalAt.X, -PortalAt.Y), 1.2f);
        var title = Ui.Text(node, "TxtTimeLine", "", 96, Gold, bold: true).Place(TopCentre, new Vector2(1000, 140), new Vector2(0, 120));

        var stage = Ui.Node(node, "Stage").Stretch().GameObject;
        var points = PathPoints(stage);
        // The smoke node is made before the ship so the trail lies behind it, but its component
        // has to wait until the ship exists to be its emitter.
        var smokeNode = Ui.Node(stage, "SmokeFx").Stretch().GameObject;
        var ship = Ship(stage);
        var smoke = smokeNode.AddComponent(new UiSmokeTrail { _Emitter = ship, _EndSize = 110, _Spacing = 26, _Colour = new Color(0.86f, 0.86f, 0.92f, 0.6f) });

        node.SetActive(false);
        var perform = node.AddComponent(new UpdateScreenTimelineUpPerform
        {
            _Ship = ship, _SmokeFx = smoke,
            _TxtTimeLine = title.GameObject.AddComponent(new LocalizationScreenTitle { _TxtContent = title }),
        });
        perform._ListBezierPath.AddRange(points);
        return perform;
    }

    /// <summary>
    /// Turns the table into path objects backed by stage nodes. Sharing the joints gives 4 + 3 + 3
    /// = 10 nodes for twelve table entries, so there is no "Path1Point0" or "Path2Point0".
    /// </summary>
    private static List<BezierPathFx> PathPoints(GameObject stage)
    {
        var paths = new List<BezierPathFx>();
        GameObject? shared = null;
        for (int p = 0; p < Paths.Length; p++)
        {
            var (coords, time, lookAtEnd) = Paths[p];
            var controls = new GameObject[coords.Length];
            for (int i = 0; i < coords.Length; i++)
            {
                // A leg starts where the last ended, on the same point.
                if (i == 0 && shared != null) controls[i] = shared;
                else controls[i] = Point(stage, $"Path{p}Point{i}", coords[i]);
            }
            shared = controls[^1];
            // By now the shared node is this leg's own end, so the last leg gets the portal point
            // as its look target and the others get null.
            paths.Add(new BezierPathFx { _BezierPoint = controls, _MoveTime = time, _LookToNailPoint = lookAtEnd, _LookPoint = lookAtEnd ? shared : null });
        }
        return paths;
    }

    private static GameObject Point(GameObject stage, string name, Vector3 at)
    {
        var rect = Ui.Node(stage, name);
        rect.Place(Centre, new Vector2(8, 8));
        StagePoint.Set(rect.GameObject, at);
        return rect.GameObject;
    }

    private static GameObject Ship(GameObject stage)
    {
        var rect = Ui.Node(stage, "Ship");
        rect.Place(Centre, new Vector2(10, 10));
        var look = rect.GameObject.AddComponent(new ShipLook());
        foreach (var (x, y, size, rgb) in ShipParts)
        {
            var part = Ui.Image(rect.GameObject, "Part", Ui.Hex(rgb), size / 2).Place(Centre, new Vector2(size, size));
            part.RaycastTarget = false;
            look.AddPart(part.Rect(), new Vector2(x, y));
        }
        // Parts start stacked on the ship's centre with their offsets handed to the look, so the
        // layout has to come after the last part is added.
        look.LayOut();
        return rect.GameObject;
    }

    private static void Stars(GameObject sky)
    {
        // An even, fixed scatter: the same sky every time.
        for (int i = 0; i < 48; i++)
        {
            // Keeping the fraction of a multiple of i spreads the stars without a random source: x
            // stays within 20 to 1060 and y within 20 to 1900. Star 1 lands near (663, 79). Sizes
            // cycle through 6, 10 and 14, and opacity through four steps from 0.45 to 0.9.
            float x = (i * 0.618034f % 1f) * 1040 + 20;
            float y = (i * 0.381966f * 2.7f % 1f) * 1880 + 20;
            float size = 6 + i % 3 * 4;
            var star = Ui.Image(sky, "Star", Ui.Hex(0xFFF4D6, 0.45f + i % 4 * 0.15f), size / 2)
                .Place(TopLeft, new Vector2(size, size), new Vector2(x, y));
            star.RaycastTarget = false;
        }
    }
}
