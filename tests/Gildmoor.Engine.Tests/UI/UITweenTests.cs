/*
 * Starts four tweens on one panel and a slower one on a second node, then checks that the four
 * land exactly on their targets and that the fifth ends when its node is destroyed halfway.
 */
using System.Numerics;
using Gildmoor.Engine.UI;

namespace Gildmoor.Engine.Tests.UI;

public sealed class UITweenTests
{
    [Fact]
    public void Ui_tweens_reach_their_targets_and_end_with_their_node()
    {
        var ui = new UIFixture();
        var panel = ui.Box("Panel", ui.Root, 0, 0, 100, 100);
        var image = panel.GameObject.GetComponent<UIImage>()!;
        var group = panel.GameObject.AddComponent<UIGroup>();
        var other = ui.Box("Other", ui.Root, 0, 0, 100, 100).GameObject.GetComponent<UIImage>()!;

        panel.TweenAnchoredPosition(new Vector2(300, -50), .2f);
        image.TweenFill(.25f, .2f);
        group.TweenAlpha(0, .2f);
        panel.TweenScale(new Vector3(1.5f, 1.5f, 1), .2f);
        other.TweenFill(0, 1f);
        ui.Frames(7);
        // Partway through, the fill must have left its start without yet reaching .25, so a tween
        // that jumps straight to its target fails here.
        Assert.InRange(image.FillAmount, .26f, .99f);
        other.GameObject.Destroy();
        ui.Frames(10);

        Assert.Equal(new Vector2(300, -50), panel.AnchoredPosition);
        Assert.Equal(.25f, image.FillAmount);
        Assert.Equal(0, group.Alpha);
        Assert.Equal(new Vector3(1.5f, 1.5f, 1), panel.GameObject.LocalScale);
        // The one-second fill was cut off before reaching 0.
        Assert.True(other.FillAmount > 0);
        Assert.Equal(0, ui.World.Tweens.ActiveCount);
    }
}
