/*
 * Checks trail effects that play at a random spot around their resting place under a unit. A
 * shared helper builds either trail type with a chosen number of particle systems and leaves it
 * inactive, so playing has to wake it. The plain trail is tested for spread, emission and
 * stopping, the metal one for the sorting order of its systems.
 */
using System.Numerics;
using Gildmoor.Engine.Rendering.Particles;
using Gildmoor.Game.Effects.Battle;
using Gildmoor.Game.Tests.TestSupport;

namespace Gildmoor.Game.Tests.Effects.Battle;

public class FxTrailControllerTests
{
    /// <summary>
    /// A rest position away from the origin shows that offsets are taken from it and not from zero.
    /// </summary>
    private static readonly Vector3 Rest = new(0.2f, 0.6f, 0);

    private readonly BattleFixture _fx = new();

    /// <summary>
    /// The count includes the system on the trail object itself, so 3 means one root and two
    /// children. The trail is added last, once its systems exist.
    /// </summary>
    private T Trail<T>(T trail, int systems) where T : FxTrailController
    {
        var unit = _fx.World.CreateObject("Unit");
        var obj = _fx.World.CreateObject("FxBlood", unit);
        obj.LocalPosition = Rest;
        obj.AddComponent(new ParticleSystem { Looping = true, RateOverTime = 20 });
        for (int i = 1; i < systems; i++) _fx.World.CreateObject("Part" + i, obj).AddComponent(new ParticleSystem { Looping = true });
        obj.AddComponent(trail);
        obj.SetActive(false);
        return trail;
    }

    [Fact]
    public void A_random_burst_plays_every_system_within_a_quarter_unit_of_the_rest_position()
    {
        var trail = Trail(new FxTrailController(), 3);
        var systems = trail.GameObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true).ToList();
        var spots = new HashSet<Vector3>();

        // Repeating the burst on one trail also shows that offsets do not add up, as each spot is
        // measured from the same rest position.
        for (int i = 0; i < 20; i++)
        {
            trail.PlayFXOnRandom(4);
            Assert.InRange(Vector3.Distance(trail.GameObject.LocalPosition, Rest), 0, 0.25f + 1e-5f);
            spots.Add(trail.GameObject.LocalPosition);
        }

        Assert.True(trail.GameObject.ActiveSelf);
        Assert.Same(systems[0], trail.FxTrail);
        Assert.All(systems, s => Assert.True(s.IsEmitting));
        // More than 10 distinct spots in 20 plays rules out a fixed position while leaving room
        // for repeats.
        Assert.True(spots.Count > 10);
        trail.StopFX();
        Assert.All(systems, s => Assert.False(s.IsEmitting));
    }

    [Fact]
    public void A_metal_trail_stacks_its_systems_from_the_given_layer()
    {
        var trail = Trail(new FxMetalTrailController(), 3);
        trail._ParticleSystemArray = trail.GameObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true).ToArray();

        trail.PlayFXOnRandom(9);

        // Each system sits one layer above the previous one in array order: 9, then 9 + 1, then 9
        // + 2.
        Assert.Equal(new[] { 9, 10, 11 }, trail._ParticleSystemArray.Select(s => s.SortingOrder));
        Assert.True(trail.FxTrail!.IsEmitting);
    }
}
