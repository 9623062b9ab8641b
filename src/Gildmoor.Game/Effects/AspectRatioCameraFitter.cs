using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;

namespace Gildmoor.Game.Effects;

/// <summary>
/// Keeps the camera's viewport at the target aspect (9:16), centred, with bars on the long side.
/// Checked every frame after the first fixed step so a resized window refits at once.
/// </summary>
public sealed class AspectRatioCameraFitter : Behaviour
{
    public Camera? cam;
    public Vector2 targetAspectRatio = new(9, 16);
    public Vector2 rectCenter = new(0.5f, 0.5f);
    public Vector2 lastResolution;

    private bool _ready;

    protected override void Start()
    {
        cam ??= GetComponent<Camera>();
        Invoke(MakeReSize, Clock.FixedDeltaTime);
    }

    protected override void Update()
    {
        if (_ready) MakeReSize();
    }

    public void MakeReSize()
    {
        _ready = true;
        if (cam == null) return;
        var screen = World.ScreenSize;
        if (Vector2.DistanceSquared(screen, lastResolution) < 1e-10f) return;
        cam.Viewport = FitViewport(screen, targetAspectRatio, rectCenter);
        lastResolution = screen;
    }

    /// <summary>The normalised viewport of the target aspect inside a screen of the given size.</summary>
    public static RectF FitViewport(Vector2 screen, Vector2 aspect, Vector2 center)
    {
        if (screen.X <= 0 || screen.Y <= 0) return new RectF(0, 0, 1, 1);
        float sx = aspect.X / screen.X, sy = aspect.Y / screen.Y;
        float m = Math.Max(sx, sy);
        float w = sx / m, h = sy / m;
        return new RectF(center.X - w / 2, center.Y - h / 2, w, h);
    }
}
