/*
 * Checks an animated battle effect from play to end: activation, restart, destroy or hide, sounds,
 * area damage and render order. Effects and targets come from the fixture, while sounds are caught
 * by a recorder placed in the current game session. Tests drive animation by seconds and contact
 * damage by fixed steps, since the two advance differently.
 */
using System.Numerics;
using Gildmoor.Engine.Rendering;
using Gildmoor.Engine.Rendering.Animation;
using Gildmoor.Game.Core;
using Gildmoor.Game.Effects.Battle;
using Gildmoor.Game.Tests.TestSupport;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Tests.Effects.Battle;

public sealed class FxControllerTests
{
    private readonly BattleFixture _fx = new();
    private readonly RecordingBattleSounds _sounds = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so every test installs its own empty recorder in
    /// the session before an effect can play a sound.
    /// </summary>
    public FxControllerTests() => GameSession.Current.BattleSounds = _sounds;

    [Fact]
    public void Play_activates_the_effect_and_restarts_its_animation_from_the_first_frame()
    {
        var effect = _fx.AnimatedEffect();
        effect.GameObject.SetActive(false);

        effect.PlayAnim();
        Assert.True(effect.GameObject.ActiveSelf);
        // At 10 frames per second the second frame covers 0.1 to 0.2 s, so 0.15 s lands in its
        // middle, clear of rounding at the edges.
        _fx.World.RunSeconds(0.15);
        var animator = effect.GetComponent<SpriteAnimator>()!;
        Assert.Same(BattleFixture.Frames[1], ((SpriteRenderer)effect.Renderer!).Sprite);

        effect.PlayAnim();
        // No frame runs between the replay and these checks, so the restart has to take effect
        // within the call itself.
        Assert.Equal(0f, animator.StateTime);
        Assert.Same(BattleFixture.Frames[0], ((SpriteRenderer)effect.Renderer!).Sprite);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void The_end_of_the_animation_destroys_or_hides_the_effect_as_authored(bool destroy, bool hide)
    {
        var effect = _fx.AnimatedEffect(destroy, hide);
        effect.PlayAnim();
        // The clip lasts 0.3 s: at 0.25 s the effect must still be there, and at 0.35 s its ending
        // must have been handled.
        _fx.World.RunSeconds(0.25);
        Assert.True(effect.GameObject.ActiveSelf && effect.IsAlive);

        _fx.World.RunSeconds(0.1);
        Assert.Equal(!destroy, effect.IsAlive);
        // The active state is compared only for an effect that survives, as a destroyed one has
        // none worth checking.
        if (!destroy) Assert.Equal(!hide, effect.GameObject.ActiveSelf);
    }

    [Fact]
    public void Sounds_play_only_when_the_effect_is_authored_to_make_them()
    {
        var quiet = _fx.AnimatedEffect();
        quiet.PlayAnimExplostionSound();
        var loud = _fx.AnimatedEffect();
        loud._BeMakeSoundOnPlay = true;

        loud.PlayAnimExplostionSound();
        loud.PlayAnimWithAssignSound("die");
        loud.PlayAnimAtkSound(AudioStartAtkType.Bow);
        loud.PlayAnimHitSound(AudioHitType.MeleeSword);

        // The quiet effect adds no entry, and the loud one sends all four sounds through the
        // attack channel at volume 1.
        Assert.Equal(new[] { "atk boom 1", "atk die 1", "atk start Bow 1", "atk hit MeleeSword 1" }, _sounds.Played);
    }

    [Fact]
    public void Area_damage_needs_a_collider_and_hurts_each_opponent_once_per_contact()
    {
        var harmless = _fx.AnimatedEffect();
        // Without a collider the call stores nothing: side and damage keep their initial Player
        // and 0 despite the Enemy and 9 passed in.
        harmless.SetAOEDmg(UnitSide.Enemy, 9);
        Assert.Equal((UnitSide.Player, 0f), (harmless._UnitSide, harmless._Dmg));

        var impact = _fx.AnimatedEffect();
        // The collider has to be assigned before SetAOEDmg, which ignores the call when there is
        // none.
        impact._Collider = _fx.Trigger(impact.GameObject);
        impact.SetAOEDmg(UnitSide.Player, 4);
        // The area has radius 1 and a target 0.3, so they touch within 1.3 units. Enemy and ally
        // at 0.5 overlap from the start, while the zombie at 5 does not.
        var enemy = _fx.Target("Enemy", UnitSide.Enemy, new Vector2(0.5f, 0));
        var ally = _fx.Target("Ally", UnitSide.Player, new Vector2(-0.5f, 0));
        var zombie = _fx.Target("Zombie", UnitSide.Zombie, new Vector2(5, 0));

        _fx.FixedSteps(3);
        // This effect's area stays live, so a target that enters several steps later is still
        // hurt.
        zombie.GameObject.WorldPosition = new Vector3(0, 0.5f, 0);
        _fx.FixedSteps(3);

        // The enemy overlaps through both runs of steps yet has a single entry, so damage follows
        // the contact and not the step count.
        Assert.Equal(new[] { 4f }, enemy.Hits);
        Assert.Empty(ally.Hits);
        Assert.Equal(new[] { 4f }, zombie.Hits);
    }

    [Fact]
    public void Render_order_goes_to_the_effect_renderer()
    {
        var effect = _fx.AnimatedEffect();
        effect.SetRenderOrder(12);
        effect.SetDirection(-1);
        Assert.Equal(12, effect.Renderer!.SortingOrder);
    }
}
