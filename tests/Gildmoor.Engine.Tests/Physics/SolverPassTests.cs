/*
 * Checks the setting for how many solver passes a step runs: its starting values, its effect and
 * its refusal of bad numbers. The effect is measured by packing a row of bodies against a wall and
 * summing how far they overlap, with more overlap meaning a weaker solve.
 */
using System.Numerics;
using Gildmoor.Engine.Physics;

namespace Gildmoor.Engine.Tests.Physics;

public class SolverPassTests
{
    [Fact]
    public void A_world_starts_with_the_library_passes_and_fewer_let_a_pushed_row_sink_deeper()
    {
        var library = new PhysicsScene();
        var few = new PhysicsScene();
        Assert.Equal((PhysicsWorld.LibraryVelocityPasses, PhysicsWorld.LibraryPositionPasses), (library.Physics.VelocityPasses, library.Physics.PositionPasses));
        Assert.True(few.Physics.SetSolverPasses(1, 1));

        float deepWithLibrary = SinkOfPushedRow(library);
        float deepWithFew = SinkOfPushedRow(few);

        // Both scenes run the same setup, so the pass counts alone explain the difference; a
        // factor of 1.5 keeps small variations from deciding the result.
        Assert.True(deepWithFew > deepWithLibrary * 1.5f, $"1 / 1 passes sank {deepWithFew}, the library's {deepWithLibrary}");
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(8, 0)]
    [InlineData(-1, 2)]
    [InlineData(PhysicsWorld.MaxSolverPasses + 1, 3)]
    public void Passes_out_of_range_are_reported_and_change_nothing(int velocity, int position)
    {
        var scene = new PhysicsScene();
        // Accepted values are set first, so the test can tell that a refused call keeps them.
        scene.Physics.SetSolverPasses(4, 2);

        Assert.False(scene.Physics.SetSolverPasses(velocity, position));

        Assert.Equal((4, 2), (scene.Physics.VelocityPasses, scene.Physics.PositionPasses));
        Assert.Single(scene.Log.Lines, line => line.StartsWith("Error: Physics: solver passes", StringComparison.Ordinal));
    }

    // A heavy body walks into a row of light ones held by a wall that cannot be pushed; returns how deep
    // the row's neighbours sink into each other, summed, once it is packed.
    private static float SinkOfPushedRow(PhysicsScene scene)
    {
        const float radius = 0.5f;
        // Being kinematic, the wall ignores pushes whatever its mass, and its centre stays at x =
        // 0.
        scene.Circle("Wall", new Vector2(0, 0), radius, mass: 1, kinematic: true);
        var row = new List<RigidBody>();
        // Centres lie at 1 to 5, one diameter apart, so the row starts out just touching, with the
        // heavy body next at 6.
        for (int i = 1; i <= 5; i++) row.Add(scene.Circle($"Light{i}", new Vector2(i * 2 * radius, 0), radius, mass: 1).GetComponent<RigidBody>()!);
        var heavy = scene.Circle("Heavy", new Vector2(6 * 2 * radius, 0), radius, mass: 30).GetComponent<RigidBody>()!;
        for (int step = 0; step < 100; step++)
        {
            // Speeds are reset before every step, so the heavy body keeps pressing and the light
            // ones carry over no motion from the last solve.
            heavy.Velocity = new Vector2(-2, 0);
            foreach (var light in row) light.Velocity = Vector2.Zero;
            scene.Steps(1);
        }
        float sink = 0, previous = 0;
        foreach (var body in row.Append(heavy))
        {
            // Neighbours closer than one diameter count by the shortfall: centres at 0 and 0.9 add
            // 0.1. Wider gaps add nothing rather than cancelling an overlap, and the first
            // comparison is with the wall at 0.
            sink += Math.Max(0, 2 * radius - (body.Position.X - previous));
            previous = body.Position.X;
        }
        return sink;
    }
}
