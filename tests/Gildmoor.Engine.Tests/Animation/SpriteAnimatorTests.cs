/*
 * Checks how SpriteAnimator turns time into the sprite shown by the SpriteRenderer on the same
 * object, and when it raises Ended. Create builds both components with two states at 10 frames per
 * second, and the tests read progress from the sprite names that Frames gives out. World frames
 * last 1/70 s, so seven of them make up one sprite frame.
 */
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;
using Gildmoor.Engine.Rendering.Animation;

namespace Gildmoor.Engine.Tests.Animation;

public class SpriteAnimatorTests
{
    private static readonly Sprite[] Flash = Frames("flash", 4);
    private static readonly Sprite[] Smoke = Frames("smoke", 2);

    [Theory]
    [InlineData(false, 1, "flash3")]
    [InlineData(true, 2, "flash2")]
    public void FramesAdvanceAtTheirRateAndEndedFiresPerPass(bool loop, int ends, string lastShown)
    {
        var (world, animator, renderer, ended) = Create(loop);
        animator.Play("MainAnim");
        Assert.Equal("flash0", renderer.Sprite!.Name);

        // Ten world frames are 0.143 s, which falls in the second sprite's span of 0.1 to 0.2 s.
        world.RunFrames(10);
        Assert.Equal("flash1", renderer.Sprite.Name);

        world.RunFrames(60); // 70 frames, 1 s in all: 2.5 passes of 0.4 s
        Assert.Equal(ends, ended.Count);
        Assert.All(ended, name => Assert.Equal("MainAnim", name));
        // The looping state is 0.2 s into its third pass and shows flash2. The one-shot ended at
        // 0.4 s and holds its last sprite, flash3.
        Assert.Equal(lastShown, renderer.Sprite.Name);
        Assert.Equal(!loop, !animator.IsPlaying);
    }

    [Fact]
    public void CrossFadeOfZeroRestartsAtOnceAndALongerOneHandsOverHalfway()
    {
        var (world, animator, renderer, ended) = Create(loop: false);
        animator.Play("MainAnim");
        world.RunSeconds(0.5);
        Assert.Single(ended);

        // The state named here is the one that has just ended, so a zero fade must restart it even
        // though it is already current.
        animator.CrossFade("MainAnim", 0);
        Assert.True(animator.IsPlaying);
        Assert.Equal("flash0", renderer.Sprite!.Name);

        animator.CrossFade("Smoke", 0.2f);
        world.RunFrames(6); // 0.086 s, short of the 0.1 s handover
        Assert.Equal("MainAnim", animator.CurrentState);
        world.RunFrames(5);
        Assert.Equal("Smoke", animator.CurrentState);
        // The new state's time counts from the CrossFade call, not from the handover. Eleven
        // frames are 0.157 s, hence smoke1; counted from the handover it would still be smoke0.
        Assert.Equal(11 * TestWorld.Frame, animator.StateTime, 4);
        Assert.Equal("smoke1", renderer.Sprite.Name);
    }

    private static (World World, SpriteAnimator Animator, SpriteRenderer Renderer, List<string> Ended) Create(bool loop)
    {
        var world = TestWorld.Create();
        var obj = world.CreateObject("fx");
        var renderer = obj.AddComponent<SpriteRenderer>();
        var animator = obj.AddComponent<SpriteAnimator>();
        animator.AddState("MainAnim", Flash, fps: 10, loop);
        animator.AddState("Smoke", Smoke, fps: 10, loop: true);
        var ended = new List<string>();
        animator.Ended += ended.Add;
        return (world, animator, renderer, ended);
    }

    private static Sprite[] Frames(string name, int count) =>
        Enumerable.Range(0, count).Select(i => new Sprite("atlas.png", new RectF(i * 10, 0, 10, 10)) { Name = name + i }).ToArray();
}
