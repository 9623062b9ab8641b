/*
 * Checks the life of a hit flash: it lights a disabled renderer, goes out by itself and can then
 * be played again. Each test builds one flash in its own world and moves time forward in small
 * amounts to look just before and just after the flash ends.
 */
using Gildmoor.Engine.Rendering;
using Gildmoor.Game.Effects.Battle;
using Gildmoor.Game.Tests.TestSupport;

namespace Gildmoor.Game.Tests.Effects.Battle;

public class FXBlinkTests
{
    private static readonly Color Tint = new(1f, 0.4f, 0.4f, 0.8f);

    private readonly BattleFixture _fx = new();

    private FXBlink Flash()
    {
        var obj = _fx.World.CreateObject("FxHit");
        // The renderer starts disabled, so Enabled alone tells whether the flash is lit.
        var renderer = obj.AddComponent(new SpriteRenderer { Enabled = false, Color = Tint });
        return obj.AddComponent(new FXBlink { _Renderer = renderer });
    }

    [Fact]
    public void A_second_hit_while_lit_does_not_extend_the_flash()
    {
        var blink = Flash();

        blink.PlayAnim();
        Assert.True(blink.Renderer!.Enabled);
        _fx.World.RunSeconds(0.1);
        blink.PlayAnim();
        _fx.World.RunSeconds(0.03);
        Assert.True(blink.Renderer.Enabled);
        // The flash is lit at 0.13 s and out at 0.16 s, counted from the first hit. Had the hit at
        // 0.1 s restarted it, it would still be lit here.
        _fx.World.RunSeconds(0.03);

        Assert.False(blink.Renderer.Enabled);
        Assert.False(blink._OnHitSequence);
        Assert.Equal(Tint, blink.Renderer.Color);
        blink.PlayAnim();
        Assert.True(blink.Renderer.Enabled);
    }

    [Fact]
    public void Going_inactive_while_lit_puts_the_flash_out_so_the_next_hit_shows()
    {
        var blink = Flash();
        blink.ShowHit();

        // A hit while lit does not restart the flash, so a lit state surviving deactivation could
        // swallow the next hit.
        blink.GameObject.SetActive(false);
        blink.GameObject.SetActive(true);
        Assert.False(blink.Renderer!.Enabled);
        blink.PlayAnim();

        Assert.True(blink.Renderer.Enabled);
        _fx.World.RunSeconds(0.2);
        Assert.False(blink.Renderer.Enabled);
    }
}
