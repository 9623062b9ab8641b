using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;

namespace Gildmoor.Game.Effects;

/// <summary>Stretches a sprite (a full-screen backdrop) to cover what the main camera shows of the window.</summary>
public sealed class ScaleToFitScreen : Behaviour
{
    public SpriteRenderer? sr;

    protected override void Start()
    {
        sr ??= GetComponent<SpriteRenderer>();
        var camera = MainCamera.Find(World);
        var size = sr?.Sprite?.WorldSize ?? Vector2.Zero;
        var screen = World.ScreenSize;
        if (camera == null || size.X <= 0 || size.Y <= 0 || screen.Y <= 0) return;
        float height = 2f * camera.OrthographicSize;
        float width = height / screen.Y * screen.X;
        GameObject.LocalScale = new Vector3(width / size.X, height / size.Y, 1f);
    }
}
