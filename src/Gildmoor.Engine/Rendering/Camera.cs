using System.Numerics;
using Gildmoor.Engine.Core;

namespace Gildmoor.Engine.Rendering;

/// <summary>
/// An orthographic camera: it shows OrthographicSize world units above and below its position, inside
/// a normalised viewport rectangle of the window (x, y from the bottom-left, as 0..1).
/// </summary>
public sealed class Camera : Behaviour
{
    private long _mapVersion = -1;
    private Vector2 _mapScreen;
    private float _mapPpu;
    private Vector2 _mapCenter;
    private Vector3 _mapCamera;

    public float OrthographicSize
    {
        get;
        set
        {
            field = value;
            _mapVersion = -1;
        }
    } = 5f;

    /// <summary>Normalised viewport: X, Y of the bottom-left corner and Width, Height, all 0..1.</summary>
    public RectF Viewport
    {
        get;
        set
        {
            field = value;
            _mapVersion = -1;
        }
    } = new(0, 0, 1, 1);

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Cameras draw in ascending depth.</summary>
    public int Depth { get; set; }

    internal override void OnAttached() => World.Registry<Camera>().Add(this);

    internal override void OnDetached() => World.Registry<Camera>().Remove(this);

    /// <summary>The viewport in window pixels, Y down.</summary>
    public RectF PixelRect(Vector2 screen) => new(
        Viewport.X * screen.X,
        (1 - Viewport.Y - Viewport.Height) * screen.Y,
        Viewport.Width * screen.X,
        Viewport.Height * screen.Y);

    public float Aspect(Vector2 screen)
    {
        var r = PixelRect(screen);
        return r.Height <= 0 ? 1 : r.Width / r.Height;
    }

    public float PixelsPerUnit(Vector2 screen)
    {
        Map(screen);
        return _mapPpu;
    }

    public Vector2 WorldToScreen(Vector3 world, Vector2 screen)
    {
        Map(screen);
        return new Vector2(_mapCenter.X + (world.X - _mapCamera.X) * _mapPpu, _mapCenter.Y - (world.Y - _mapCamera.Y) * _mapPpu);
    }

    /// <summary>World units to window pixels as a matrix (a world point times it), y flipped.</summary>
    internal Matrix3x2 WorldToScreenMatrix(Vector2 screen)
    {
        Map(screen);
        return new Matrix3x2(_mapPpu, 0, 0, -_mapPpu, _mapCenter.X - _mapCamera.X * _mapPpu, _mapCenter.Y + _mapCamera.Y * _mapPpu);
    }

    // Every shape of a frame maps through the camera; the mapping is kept while the screen, the camera
    // settings (their setters drop it) and every transform of the world stay as they were.
    private void Map(Vector2 screen)
    {
        long version = World.TransformVersion;
        if (_mapVersion == version && _mapScreen == screen) return;
        var rect = PixelRect(screen);
        _mapPpu = rect.Height / (2 * OrthographicSize);
        _mapCenter = rect.Center;
        _mapCamera = GameObject.WorldPosition;
        _mapVersion = version;
        _mapScreen = screen;
    }

    public Vector3 ScreenToWorld(Vector2 pixel, Vector2 screen)
    {
        var rect = PixelRect(screen);
        float ppu = rect.Height / (2 * OrthographicSize);
        var cam = GameObject.WorldPosition;
        return new Vector3(cam.X + (pixel.X - rect.Center.X) / ppu, cam.Y - (pixel.Y - rect.Center.Y) / ppu, 0);
    }
}
