using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Gildmoor.Engine.Physics;

/// <summary>
/// What a physics-library world holds at one moment, for the benchmarks: its bodies, those awake,
/// those switched off, those awake without a shape, its contacts (pairs whose padded boxes overlap),
/// those touching, and how many of those touch a body that cannot be pushed (a wall). Touching round
/// bodies that can both be pushed also say how deep they sink into each other, as a share of their
/// two radii: a sum and count for the mean, and the deepest.
/// </summary>
public readonly record struct PhysicsCensus(int Bodies, int AwakeBodies, int Contacts, int TouchingContacts, int TouchingFixed)
{
    public int SwitchedOff { get; init; }
    public int AwakeShapeless { get; init; }
    public int RoundPairs { get; init; }
    public double SinkSum { get; init; }
    public double SinkMax { get; init; }

    internal static PhysicsCensus Of(AetherWorld world)
    {
        int awake = 0, off = 0, shapeless = 0, touching = 0, touchingFixed = 0, round = 0;
        double sinkSum = 0, sinkMax = 0;
        foreach (var body in world.BodyList)
        {
            if (!body.Enabled) off++;
            else if (body.Awake && body.BodyType != BodyType.Static)
            {
                awake++;
                if (body.FixtureList.Count == 0) shapeless++;
            }
        }
        for (var c = world.ContactList.Next; c != world.ContactList; c = c.Next)
        {
            if (!c.Enabled || !c.IsTouching) continue;
            touching++;
            if (c.FixtureA.Body.BodyType != BodyType.Dynamic || c.FixtureB.Body.BodyType != BodyType.Dynamic) touchingFixed++;
            else if (SinkOf(c) is { } sink)
            {
                round++;
                sinkSum += sink;
                sinkMax = Math.Max(sinkMax, sink);
            }
        }
        return new PhysicsCensus(world.BodyList.Count, awake, world.ContactCount, touching, touchingFixed)
        {
            SwitchedOff = off,
            AwakeShapeless = shapeless,
            RoundPairs = round,
            SinkSum = sinkSum,
            SinkMax = sinkMax,
        };
    }

    // Bodies here never turn, so a circle's centre is its body's position plus its own offset.
    private static double? SinkOf(Contact c)
    {
        if (c.FixtureA.Shape is not CircleShape a || c.FixtureB.Shape is not CircleShape b) return null;
        var centreA = c.FixtureA.Body.Position + a.Position;
        var centreB = c.FixtureB.Body.Position + b.Position;
        double reach = a.Radius + b.Radius;
        double apart = (centreA - centreB).Length();
        return Math.Max(0, reach - apart) / reach;
    }

    public static PhysicsCensus operator +(PhysicsCensus a, PhysicsCensus b) =>
        new(a.Bodies + b.Bodies, a.AwakeBodies + b.AwakeBodies, a.Contacts + b.Contacts, a.TouchingContacts + b.TouchingContacts, a.TouchingFixed + b.TouchingFixed)
        {
            SwitchedOff = a.SwitchedOff + b.SwitchedOff,
            AwakeShapeless = a.AwakeShapeless + b.AwakeShapeless,
            RoundPairs = a.RoundPairs + b.RoundPairs,
            SinkSum = a.SinkSum + b.SinkSum,
            SinkMax = Math.Max(a.SinkMax, b.SinkMax),
        };
}
