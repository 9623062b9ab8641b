/*
 * Builds battle effects, trigger areas and hit targets in a world that belongs to one fixture
 * instance, so objects never leak between tests that create their own. The sprite frames are
 * shared, which lets tests compare them by reference. A typical test creates an effect, gives it a
 * trigger, places targets around it and then advances physics by whole fixed steps.
 */
using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Physics;
using Gildmoor.Engine.Rendering;
using Gildmoor.Engine.Rendering.Animation;
using Gildmoor.Game.Effects.Battle;
using Gildmoor.Game.Tests.TestSupport;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Tests.Effects.Battle;

/// <summary>Effect objects as the battle templates would author them, in a bare world.</summary>
internal sealed class BattleFixture
{
    public static readonly Sprite[] Frames =
    [
        new("fx.png", new RectF(0, 0, 10, 10)),
        new("fx.png", new RectF(10, 0, 10, 10)),
        new("fx.png", new RectF(20, 0, 10, 10)),
    ];

    public World World { get; } = FixtureWorld.Create();

    /// <summary>A three-frame, 0.3 s one-shot "MainAnim" on a sprite renderer.</summary>
    public FxController AnimatedEffect(bool destroyOnEnd = false, bool hideOnEnd = false)
    {
        var obj = World.CreateObject("FxHit");
        var renderer = obj.AddComponent(new SpriteRenderer());
        var animator = obj.AddComponent(new SpriteAnimator());
        // Three frames at 10 per second last 0.3 s, so 0.15 s into the clip the second frame is
        // showing.
        animator.AddState(FxController.MainAnimState, Frames, 10, loop: false);
        return obj.AddComponent(new FxController
        {
            _MainAnimator = animator, _Renderer = renderer, _BeDestroyOnEnd = destroyOnEnd, _BeHideOnEnd = hideOnEnd,
        });
    }

    public CircleCollider Trigger(GameObject obj, float radius = 1f)
    {
        var collider = obj.AddComponent(new CircleCollider { Radius = radius });
        collider.IsTrigger = true;
        return collider;
    }

    public FakeHitTarget Target(string name, UnitSide side, Vector2 at)
    {
        var obj = World.CreateObject(name);
        obj.WorldPosition = new Vector3(at, 0);
        // A kinematic body is not pushed by forces, so a target stays where the test puts it.
        obj.AddComponent(new RigidBody { IsKinematic = true });
        obj.AddComponent(new CircleCollider { Radius = 0.3f });
        return obj.AddComponent(new FakeHitTarget { Side = side });
    }

    /// <summary>
    /// Counts fixed steps, not frames, because a frame need not contain exactly one step. The loop
    /// stops at the first frame that reaches the target, and a count of zero runs nothing.
    /// </summary>
    public void FixedSteps(int count)
    {
        long target = World.Clock.FixedStepCount + count;
        while (World.Clock.FixedStepCount < target) World.Frame(FixtureWorld.Frame);
    }
}
