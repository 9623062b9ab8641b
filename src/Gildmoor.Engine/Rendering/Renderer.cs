using Gildmoor.Engine.Core;

namespace Gildmoor.Engine.Rendering;

/// <summary>Something drawn by the cameras, ordered by sorting layer, then sorting order, then creation.</summary>
public abstract class Renderer : Behaviour
{
    public Color Color { get; set; } = Color.White;
    public int SortingLayer
    {
        get;
        set
        {
            if (field == value) return;
            int was = field;
            field = value;
            OrderChanged(was, SortingOrder);
        }
    }

    public int SortingOrder
    {
        get;
        set
        {
            if (field == value) return;
            int was = field;
            field = value;
            OrderChanged(SortingLayer, was);
        }
    }

    /// <summary>When set, nothing of this renderer shows below this world height (a base sinking into the ground).</summary>
    public float? ClipBelowY { get; set; }

    /// <summary>Creation order, the last tie-breaker, so equal orders draw stably.</summary>
    internal long Serial { get; private set; }

    /// <summary>The render pass whose kept draw list holds this renderer.</summary>
    internal RenderPass? ListedIn;

    /// <summary>The group above this renderer that draws it; the render pass then leaves it out.</summary>
    internal RenderGroup? Group;

    internal override void OnAttached()
    {
        Serial = World.NextRendererSerial();
        World.Registry<Renderer>().Add(this);
        if (this is ShapeRenderer shape) GameObject.GetComponentInParent<RenderGroup>()?.Adopt(shape);
    }

    internal override void OnDetached()
    {
        World.Registry<Renderer>().Remove(this);
        if (this is ShapeRenderer shape) Group?.Release(shape);
    }

    private void OrderChanged(int oldLayer, int oldOrder)
    {
        if (!IsAlive) return;
        World.DrawOrderChanged();
        Group?.MemberOrderChanged(this, oldLayer, oldOrder);
    }

    /// <summary>Draws through the camera's mapping from world units to window pixels.</summary>
    protected internal abstract void Draw(IRenderBackend backend, Camera camera);
}
