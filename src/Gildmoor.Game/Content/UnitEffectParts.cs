using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;
using Gildmoor.Engine.Rendering.Particles;
using Gildmoor.Game.Effects.Battle;
using static Gildmoor.Game.Content.ShapeKit;

namespace Gildmoor.Game.Content;

/// <summary>The effects a unit or projectile template carries with it: eyes, flame and trails.</summary>
public static class UnitEffectParts
{
    private static readonly Color Ink = Hex(0x10202A);

    /// <summary>
    /// The eyes, on a node whose own renderer is the white of the eye (the unit keeps that one just
    /// above its body). Every part joins <paramref name="above"/> in drawing order.
    /// </summary>
    public static GameObject BuildEyes(GameObject root, Vector2 at, List<Renderer> above)
    {
        var eye = Node(root, "Eye", at);
        var white = eye.AddComponent(new ShapeRenderer { Shape = ShapeKind.Ellipse, Size = V(0.07f, 0.09f), Color = Color.White });
        var pupil = Ellipse(eye, "Pupil", V(0.012f, -0.008f), V(0.035f, 0.05f), Ink);
        var brow = Polygon(eye, "Brow", V(0, 0), Ink, 0, V(-0.05f, 0.062f), V(0.048f, 0.034f), V(0.048f, 0.016f), V(-0.05f, 0.044f));
        var smile = Polygon(eye, "Smile", V(0, 0), Ink, 0, V(-0.036f, -0.012f), V(0f, 0.026f), V(0.036f, -0.012f), V(0.025f, -0.02f), V(0f, 0.008f), V(-0.025f, -0.02f));
        above.Add(white);
        above.Add(pupil);
        above.Add(brow);
        above.Add(smile);
        brow.Enabled = smile.Enabled = false;
        eye.AddComponent(new FxShapeEye { _NormalLook = [white, pupil], _AngryLook = [white, pupil, brow], _HappyLook = [smile] });
        return eye;
    }

    /// <summary>The hit flash: a pale copy of the body drawn just above it, off until a hit lights it.</summary>
    public static GameObject BuildHitFlash(GameObject body, ShapeKind shape, Vector2 size)
    {
        var flash = Shape(body, "FxHit", shape, V(0, 0), size + V(0.02f, 0.02f), new Color(1f, 1f, 1f, 0.6f), 0, 0.07f);
        flash.Enabled = false;
        flash.GameObject.AddComponent(new FXBlink { _Renderer = flash, _BeHarmless = true });
        return flash.GameObject;
    }

    /// <summary>
    /// A flame unit's jet: a steady stream of fire along the node's +x, its particles left in the world so
    /// it drags behind a moving muzzle. It starts off; the unit lights it while it burns.
    /// </summary>
    public static FxMetalTrailController BuildFlameJet(GameObject muzzle)
    {
        var node = Node(muzzle, "FlameThrower", V(0, 0));
        var blaze = node.AddComponent(new ParticleSystem
        {
            Capacity = 48, Looping = true, Duration = 1f, RateOverTime = 60f, Lifetime = new FloatRange(0.25f, 0.4f),
            StartSpeed = new FloatRange(2.2f, 3.0f), Direction = 0f, Spread = 14f, SimulationSpace = SimulationSpace.World,
            StartSize = 0.08f, EndSize = 0.3f, StartColor = Hex(0xFF8A2E, 0.95f), EndColor = Hex(0x8E3A22, 0f),
        });
        var core = Node(node, "Core", V(0, 0)).AddComponent(new ParticleSystem
        {
            Capacity = 32, Looping = true, Duration = 1f, RateOverTime = 45f, Lifetime = new FloatRange(0.12f, 0.22f),
            StartSpeed = new FloatRange(2.0f, 2.6f), Direction = 0f, Spread = 8f, SimulationSpace = SimulationSpace.World,
            StartSize = 0.05f, EndSize = 0.14f, StartColor = Hex(0xFFF1A8), EndColor = Hex(0xFFB347, 0f),
        });
        var flame = node.AddComponent(new FxMetalTrailController { _FxTrail = blaze, _ParticleSystemArray = [blaze, core] });
        blaze.Stop();
        core.Stop();
        return flame;
    }

    /// <summary>A flame: an outer blaze with a hot core drawn one layer above it.</summary>
    public static GameObject BuildFlame(GameObject parent, Vector2 at)
    {
        var node = Node(parent, "FxFire", at);
        var blaze = node.AddComponent(new ParticleSystem
        {
            Capacity = 16, BurstCount = 10, Duration = 0.3f, RateOverTime = 20f, Lifetime = new FloatRange(0.2f, 0.4f),
            StartSpeed = new FloatRange(0.8f, 1.6f), Direction = 0f, Spread = 30f,
            StartSize = 0.12f, EndSize = 0.22f, StartColor = Hex(0xE8623A, 0.9f), EndColor = Hex(0x8E3A22, 0f),
        });
        var core = Node(node, "Core", V(0, 0)).AddComponent(new ParticleSystem
        {
            Capacity = 12, BurstCount = 8, Duration = 0.3f, RateOverTime = 14f, Lifetime = new FloatRange(0.15f, 0.3f),
            StartSpeed = new FloatRange(0.6f, 1.2f), Direction = 0f, Spread = 20f,
            StartSize = 0.07f, EndSize = 0.12f, StartColor = Hex(0xFFE28A), EndColor = Hex(0xFFB347, 0f),
        });
        node.AddComponent(new FxMetalTrailController { _FxTrail = blaze, _ParticleSystemArray = [blaze, core] });
        return node;
    }

    /// <summary>A gun's flash at the muzzle: a short hot burst forwards, drawn above the unit when it fires.</summary>
    public static GameObject BuildMuzzleFlash(GameObject muzzle)
    {
        var node = Node(muzzle, "FxMuzzleFlash", V(0.02f, 0));
        var burst = node.AddComponent(new ParticleSystem
        {
            Capacity = 10, BurstCount = 7, Duration = 0.1f, RateOverTime = 0f, Lifetime = new FloatRange(0.06f, 0.12f),
            StartSpeed = new FloatRange(0.4f, 1.0f), Direction = 0f, Spread = 35f,
            StartSize = 0.2f, EndSize = 0.06f, StartColor = Hex(0xFFF6C2), EndColor = Hex(0xFF8A1E, 0f),
        });
        var smoke = Node(node, "Smoke", V(0.05f, 0)).AddComponent(new ParticleSystem
        {
            Capacity = 8, BurstCount = 5, Duration = 0.1f, RateOverTime = 0f, Lifetime = new FloatRange(0.25f, 0.45f),
            StartSpeed = new FloatRange(0.1f, 0.35f), Direction = 0f, Spread = 60f,
            StartSize = 0.12f, EndSize = 0.24f, StartColor = Hex(0xE6E1D6, 0.75f), EndColor = Hex(0xB8B2A6, 0f),
        });
        node.AddComponent(new FxMetalTrailController { _FxTrail = burst, _ParticleSystemArray = [burst, smoke] });
        return node;
    }

    /// <summary>
    /// The trail a projectile leaves while it flies, or null for one that has none. It starts whenever
    /// the pooled projectile comes out and is cut when it goes back.
    /// </summary>
    public static ParticleSystem? AddProjectileTrail(GameObject root, string projectile)
    {
        var (colour, size, rate) = projectile switch
        {
            BulletTemplates.ClubSwing => (Hex(0xFFF6D8, 0.8f), 0.14f, 60f),
            BulletTemplates.BronzeBlade => (Hex(0xFFE9A0, 0.8f), 0.1f, 50f),
            BulletTemplates.Stone => (Hex(0xC9B28F, 0.75f), 0.11f, 30f),
            BulletTemplates.Arrow => (Hex(0xFFFFFF, 0.75f), 0.06f, 60f),
            BulletTemplates.BallistaBolt => (Hex(0xE0DCD2, 0.8f), 0.1f, 50f),
            BulletTemplates.MusketBall => (Hex(0xFFE07A, 0.9f), 0.08f, 90f),
            BulletTemplates.RifleRound => (Hex(0xFFB347, 0.9f), 0.07f, 100f),
            BulletTemplates.Grenade => (Hex(0xFFB02E, 0.85f), 0.07f, 45f),
            BulletTemplates.CannonShell => (Hex(0xD8D4CC, 0.85f), 0.16f, 60f),
            _ => (Color.Clear, 0f, 0f),
        };
        if (rate <= 0) return null;
        var node = Node(root, "Trail", V(0, 0));
        var trail = node.AddComponent(new ParticleSystem
        {
            Capacity = 40, Looping = true, Duration = 1f, RateOverTime = rate, Lifetime = new FloatRange(0.2f, 0.3f),
            StartSpeed = new FloatRange(0f, 0.1f), Spread = 360f, StartSize = size, EndSize = size * 0.3f,
            StartColor = colour, EndColor = colour.WithAlpha(0), SimulationSpace = SimulationSpace.World, PlayOnEnable = true,
        });
        node.AddComponent(new FxTrailController { _FxTrail = trail });
        return trail;
    }
}
