using System.Numerics;

namespace Gildmoor.Engine.Core;

/// <summary>The one seedable random source of a run; game logic draws only from here.</summary>
public sealed class GameRandom
{
    private Random _random;

    public GameRandom(int seed)
    {
        Seed = seed;
        _random = Seeded(seed);
    }

    public int Seed { get; private set; }

#pragma warning disable RS0030 // This is the seeded source that the ban on System.Random points to.
    private static Random Seeded(int seed) => new(seed);
#pragma warning restore RS0030

    public void Reseed(int seed)
    {
        Seed = seed;
        _random = Seeded(seed);
    }

    /// <summary>Uniform in [min, max], both ends included.</summary>
    public float Range(float min, float max)
    {
        if (min == max) return min;
        // NextDouble never returns 1, so stretch by one ulp-sized step to let max be reachable.
        double t = _random.Next(0, int.MaxValue) / (double)(int.MaxValue - 1);
        return (float)(min + (max - min) * Math.Min(1.0, t));
    }

    /// <summary>Uniform whole number in [min, max); min when the bounds meet or cross.</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    public double NextDouble() => _random.NextDouble();

    /// <summary>A uniform point inside the unit circle.</summary>
    public Vector2 InsideUnitCircle()
    {
        double angle = _random.NextDouble() * Math.PI * 2;
        double radius = Math.Sqrt(_random.NextDouble());
        return new Vector2((float)(Math.Cos(angle) * radius), (float)(Math.Sin(angle) * radius));
    }

    /// <summary>A uniform point inside the unit sphere.</summary>
    public Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3((float)(_random.NextDouble() * 2 - 1), (float)(_random.NextDouble() * 2 - 1), (float)(_random.NextDouble() * 2 - 1));
            if (p.LengthSquared() <= 1f) return p;
        }
    }
}
