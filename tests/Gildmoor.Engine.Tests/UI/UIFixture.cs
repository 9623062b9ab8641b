/*
 * Sets up the small world shared by the UI tests, and stands in for the player's finger. Box and
 * Button build nodes in canvas units, Px turns such a point into a window pixel, and Press, MoveTo
 * and Release feed that pixel to the input and run one frame. A gesture is therefore Press, any
 * number of MoveTo calls, then Release, and the pointer stays held until Release is called.
 */
using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.UI;

namespace Gildmoor.Engine.Tests.UI;

/// <summary>A world with one canvas in a 540 × 960 window (half scale), and pointer helpers that run real frames.</summary>
public sealed class UIFixture
{
    public const float FrameTime = Gildmoor.TestSupport.Frames.Length;

    public UIFixture(float windowWidth = 540, float windowHeight = 960)
    {
        // The world must exist before AddCanvas, which creates its object in it. Log is ready by
        // now because property initialisers run before the constructor body.
        World = new World(Log, new GameRandom(1)) { ThrowOnErrors = true, ScreenSize = new Vector2(windowWidth, windowHeight) };
        Canvas = AddCanvas("Canvas", 0);
    }

    public ListLog Log { get; } = new();
    public World World { get; }
    public Canvas Canvas { get; }
    public GameObject Root => Canvas.GameObject;

    /// <summary>
    /// A canvas with a higher sort order lies on top, and a negative one goes behind the main
    /// canvas.
    /// </summary>
    public Canvas AddCanvas(string name, int sortOrder)
    {
        var canvas = World.CreateObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A node at a canvas-unit rectangle (top-left anchored) under a parent, with an image unless told otherwise.</summary>
    public RectTransform Box(string name, GameObject parent, float x, float y, float w, float h, bool image = true)
    {
        var rect = RectTransform.Create(World, name, parent).SetAnchorsAndSize(Vector2.Zero, Vector2.Zero, new Vector2(w, h));
        // With anchors and pivot all at zero, the position is the distance from the parent's
        // top-left corner to the node's. A pivot elsewhere would shift the node by part of its
        // size.
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        if (image) rect.GameObject.AddComponent<UIImage>();
        return rect;
    }

    public UIButton Button(string name, GameObject parent, float x, float y, float w, float h) =>
        Box(name, parent, x, y, w, h).GameObject.AddComponent<UIButton>();

    /// <summary>Window pixel of a canvas-unit point on the main canvas.</summary>
    public Vector2 Px(float x, float y) => Canvas.CanvasToWindow(new Vector2(x, y));

    public void Frame()
    {
        World.Frame(FrameTime);
        // Comes after the world's frame, so the world still sees the input a helper has just set.
        // The helpers never reset PointerPressed or PointerReleased themselves and leave that to
        // this call.
        World.Input.BeginFrame();
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Frame();
    }

    public void Press(Vector2 pixel)
    {
        World.Input.PointerPosition = pixel;
        World.Input.PointerPressed = true;
        World.Input.PointerHeld = true;
        Frame();
    }

    public void MoveTo(Vector2 pixel)
    {
        World.Input.PointerPosition = pixel;
        Frame();
    }

    public void Release(Vector2 pixel)
    {
        World.Input.PointerPosition = pixel;
        World.Input.PointerHeld = false;
        World.Input.PointerReleased = true;
        Frame();
    }

    public void Click(Vector2 pixel)
    {
        Press(pixel);
        Release(pixel);
    }
}
