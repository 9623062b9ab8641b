/*
 * Checks the particle version of a battle effect, whose damage area is open only briefly after a
 * play. Each test starts from an inactive impact with a main system, a child spark system and a
 * trigger collider. Playing activates it, starts emission and leaves the collider on for one fixed
 * step, so targets arriving later go unhurt. The session's sound recorder shows which clip was
 * played and through which channel.
 */
using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering.Particles;
using Gildmoor.Game.Core;
using Gildmoor.Game.Effects.Battle;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Tests.Effects.Battle;

public sealed class FxParticleControllerTests
{
    private readonly BattleFixture _fx = new();
    private readonly RecordingBattleSounds _sounds = new();

    public FxParticleControllerTests() => GameSession.Current.BattleSounds = _sounds;

    private FxParticleController Impact(bool sound = true)
    {
        var obj = _fx.World.CreateObject("Impact");
        var main = obj.AddComponent(new ParticleSystem { BurstCount = 10, Lifetime = 0.5f, Duration = 0.2f });
        // Only the spark gets a sideways drift of 2 and is named as the direction particle, so
        // mirroring can be told apart from the main system's drift.
        var spark = _fx.World.CreateObject("Spark", obj).AddComponent(new ParticleSystem { VelocityScaleX = 2 });
        var effect = obj.AddComponent(new FxParticleController
        {
            _Renderer = main, _ListParticle = [main, spark], _DirectionApplyParticle = spark, _BeMakeSoundOnPlay = sound,
        });
        effect._Collider = _fx.Trigger(obj);
        // Starting inactive means that a play call has to activate the object itself.
        obj.SetActive(false);
        return effect;
    }

    [Fact]
    public void A_particle_impact_played_with_a_sound_hurts_only_what_touches_it_at_once()
    {
        var impact = Impact();
        var near = _fx.Target("Near", UnitSide.Enemy, new Vector2(0.5f, 0));
        var late = _fx.Target("Late", UnitSide.Enemy, new Vector2(5, 0));

        impact.PlayAnimExplostionSound();
        // Damage may be set after the play call as long as no fixed step has run, because the
        // collider is still enabled.
        impact.SetAOEDmg(UnitSide.Player, 3);
        Assert.True(impact.GameObject.ActiveSelf);
        Assert.True(impact.GetComponent<ParticleSystem>()!.IsEmitting);
        _fx.FixedSteps(1);
        // The late target lands on the centre of the area, so only the disabled collider can keep
        // it unhurt.
        late.GameObject.WorldPosition = Vector3.Zero;
        _fx.FixedSteps(3);

        Assert.Equal(new[] { 3f }, near.Hits);
        Assert.Empty(late.Hits);
        Assert.False(impact._Collider!.Enabled);
        // The "effect" prefix shows the clip went through PlayEffectSound and not the attack
        // channel.
        Assert.Equal(new[] { "effect boom" }, _sounds.Played);
    }

    [Theory]
    [InlineData(true, "effect die")]
    [InlineData(false, null)]
    public void Playing_with_a_clip_sounds_it_when_authored_and_always_drops_the_collider_a_step_later(bool sound, string? played)
    {
        var impact = Impact(sound);
        impact.PlayAnimWithAssignSound("die");
        Assert.True(impact._Collider!.Enabled);
        _fx.FixedSteps(1);

        Assert.False(impact._Collider.Enabled);
        // A null expectation means silence; the collider is dropped in both cases, so the timing
        // does not depend on sound.
        Assert.Equal(played == null ? [] : new[] { played }, _sounds.Played);
    }

    [Fact]
    public void Render_order_covers_every_particle_renderer_and_direction_mirrors_the_drift()
    {
        var impact = Impact();
        impact.SetRenderOrder(7);
        impact.SetDirection(-1);

        Assert.All(impact._ListParticle, r => Assert.Equal(7, r.SortingOrder));
        // Direction -1 turns the spark's 2 into -2, while the main system keeps 1.
        Assert.Equal(-2f, impact._DirectionApplyParticle!.VelocityScaleX);
        Assert.Equal(1f, impact.GetComponent<ParticleSystem>()!.VelocityScaleX);

        // Both references are optional: with neither set, the two calls below must simply return
        // without throwing.
        impact._DirectionApplyParticle = null;
        impact._Collider = null;
        impact.SetDirection(-1);
        impact.DisableCollision();
    }
}
