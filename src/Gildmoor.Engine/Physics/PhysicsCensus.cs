using nkast.Aether.Physics2D.Dynamics;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Gildmoor.Engine.Physics;

/// <summary>
/// What a physics-library world holds at one moment, for the benchmarks: its bodies, those awake,
/// its contacts (pairs whose padded boxes overlap), those touching, and how many of those touch a body
/// that cannot be pushed (a wall).
/// </summary>
public readonly record struct PhysicsCensus(int Bodies, int AwakeBodies, int Contacts, int TouchingContacts, int TouchingFixed)
{
    internal static PhysicsCensus Of(AetherWorld world)
    {
        int awake = 0, touching = 0, touchingFixed = 0;
        foreach (var body in world.BodyList)
            if (body.Enabled && body.Awake && body.BodyType != BodyType.Static) awake++;
        for (var c = world.ContactList.Next; c != world.ContactList; c = c.Next)
        {
            if (!c.Enabled || !c.IsTouching) continue;
            touching++;
            if (c.FixtureA.Body.BodyType != BodyType.Dynamic || c.FixtureB.Body.BodyType != BodyType.Dynamic) touchingFixed++;
        }
        return new PhysicsCensus(world.BodyList.Count, awake, world.ContactCount, touching, touchingFixed);
    }

    public static PhysicsCensus operator +(PhysicsCensus a, PhysicsCensus b) =>
        new(a.Bodies + b.Bodies, a.AwakeBodies + b.AwakeBodies, a.Contacts + b.Contacts, a.TouchingContacts + b.TouchingContacts, a.TouchingFixed + b.TouchingFixed);
}
