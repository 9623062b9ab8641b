/*
 * Checks two small UI helpers: the relay that tells a screen its particle burst has ended, and the
 * texture that scrolls by shifting its source rectangle.
 */
using Gildmoor.Engine.Rendering;
using Gildmoor.Engine.Rendering.Particles;
using Gildmoor.Engine.UI;
using Gildmoor.Game.Effects;
using Gildmoor.Game.Tests.TestSupport;

namespace Gildmoor.Game.Tests.Effects;

public class SmallUiEffectTests
{
    [Fact]
    public void The_end_of_a_particle_burst_is_relayed_to_its_screen_once()
    {
        var world = FixtureWorld.Create();
        // Without showing on start, the panel's own motion stays out of this case.
        var screen = world.UiNode("Reward").GameObject.AddComponent(new CountingScreen { _ShowOnStart = false });
        var burst = world.CreateObject("Burst", screen.GameObject);
        burst.AddComponent(new UIParticleEvent { _MainUIObj = screen });
        var particles = burst.AddComponent(new ParticleSystem { BurstCount = 5, Lifetime = 0.3f, Duration = 0.1f });

        particles.Play();
        // At 0.2 s the 0.1 s emission is over but particles living 0.3 s remain, so no end may be
        // reported yet.
        world.RunSeconds(0.2);
        Assert.Equal(0, screen.ParticleEnds);
        world.RunSeconds(0.5);

        Assert.Equal(1, screen.ParticleEnds);
    }

    [Fact]
    public void A_scrolling_texture_moves_ten_texture_pixels_a_second_and_wraps_at_its_width()
    {
        var world = FixtureWorld.Create();
        var image = world.UiNode("Bg").GameObject.AddComponent(new UIImage { Sprite = "bg.png", SourceRect = new RectF(0, 0, 25, 40) });
        world.UiNode("Scroller").GameObject.AddComponent(new UIScrollTexture { _ImgBg = image });

        world.RunSeconds(1);
        Assert.Equal(10f, image.SourceRect.X, 0.2f);
        world.RunSeconds(2);

        // After 3 s the shift is 30 pixels, which wraps at the width of 25 to 5.
        Assert.Equal(5f, image.SourceRect.X, 0.2f);
        // Taking over the actual X leaves Y, width and height to compare: only X may change.
        Assert.Equal(new RectF(0, 0, 25, 40) with { X = image.SourceRect.X }, image.SourceRect);
    }
}
