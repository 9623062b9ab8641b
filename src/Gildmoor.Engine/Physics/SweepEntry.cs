namespace Gildmoor.Engine.Physics;

/// <summary>A collider's shape as measured for this step, packed for the overlap pass.</summary>
internal struct SweepEntry
{
    public float MinX;
    public float MaxX;
    public float CenterX;
    public float CenterY;
    public float HalfX;
    public float HalfY;
    public bool Round;
    public int Id;
    public Collider Collider;
    public PhysicsBody Body;

    public readonly float MinY => CenterY - HalfY;
    public readonly float MaxY => CenterY + HalfY;
}
