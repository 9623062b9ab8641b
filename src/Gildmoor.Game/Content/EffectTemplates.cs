using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Physics;
using Gildmoor.Engine.Rendering;
using Gildmoor.Engine.Rendering.Particles;
using Gildmoor.Game.Battle;
using Gildmoor.Game.Effects.Battle;
using static Gildmoor.Game.Content.ShapeKit;

namespace Gildmoor.Game.Content;

/// <summary>
/// The battle's free-standing effects, all pooled: a death burst per side, the marks dead units leave
/// on the lane, the projectiles' impacts and the drops a melee hit knocks out. Side colours: players blue-green, enemies red-orange,
/// zombies grey-green.
/// </summary>
public static class EffectTemplates
{
    public const string AllyDead = "fx/ally-dead";
    public const string EnemyDead = "fx/enemy-dead";
    public const string ZombieDead = "fx/zombie-dead";
    public const string AllyDeadBody = "fx/ally-dead-body";
    public const string EnemyDeadBody = "fx/enemy-dead-body";
    public const string BlackDeadBody = "fx/black-dead-body";
    public const string ZombieDeadBody = "fx/zombie-dead-body";
    public const string Dust = "fx/dust";
    public const string BoltBurst = "fx/bolt-burst";
    public const string Blood = "fx/blood";

    /// <summary>Radius of the bolt's blast, the reach of its area damage.</summary>
    public const float BoltBlastRadius = 0.45f;

    /// <summary>Above the lane, below every unit.</summary>
    public const int DeadBodyOrder = -940;

    public static readonly Color PlayerLight = Hex(0x8FF5DF), PlayerMid = Hex(0x2FB7A0), PlayerDark = Hex(0x1B6E62);
    public static readonly Color EnemyLight = Hex(0xFFB070), EnemyMid = Hex(0xE8623A), EnemyDark = Hex(0x8E3A22);
    public static readonly Color ZombieLight = Hex(0xC2D1B0), ZombieMid = Hex(0x7E9A78), ZombieDark = Hex(0x4F5F4A);
    private static readonly Color Scorch = Hex(0x2A2622);

    public static void Register(BattleTemplates templates)
    {
        templates.Add(new ObjectTemplate(AllyDead, (w, p) => BuildBurst(w, p, AllyDead, PlayerLight, PlayerMid)));
        templates.Add(new ObjectTemplate(EnemyDead, (w, p) => BuildBurst(w, p, EnemyDead, EnemyLight, EnemyMid)));
        templates.Add(new ObjectTemplate(ZombieDead, (w, p) => BuildBurst(w, p, ZombieDead, ZombieLight, ZombieMid)));
        templates.Add(new ObjectTemplate(AllyDeadBody, (w, p) => BuildBody(w, p, AllyDeadBody, PlayerDark)));
        templates.Add(new ObjectTemplate(EnemyDeadBody, (w, p) => BuildBody(w, p, EnemyDeadBody, EnemyDark)));
        templates.Add(new ObjectTemplate(BlackDeadBody, (w, p) => BuildBody(w, p, BlackDeadBody, Scorch)));
        templates.Add(new ObjectTemplate(ZombieDeadBody, (w, p) => BuildBody(w, p, ZombieDeadBody, ZombieDark)));
        templates.Add(new ObjectTemplate(Dust, BuildDust));
        templates.Add(new ObjectTemplate(BoltBurst, BuildBoltBurst));
        templates.Add(new ObjectTemplate(Blood, BuildBlood));
    }

    /// <summary>A pop of the side's colour and a spray of drops that fall away.</summary>
    private static GameObject BuildBurst(World world, GameObject? parent, string name, Color light, Color mid)
    {
        var root = world.CreateObject(name, parent);
        var pop = Ellipse(root, "Pop", V(0, 0.02f), V(0.42f, 0.38f), light.WithAlpha(0.75f));
        var drops = root.AddComponent(new ParticleSystem
        {
            Capacity = 20, BurstCount = 16, Duration = 0.05f, Lifetime = new FloatRange(0.3f, 0.6f),
            StartSpeed = new FloatRange(0.6f, 1.7f), Spread = 360f, EmitRadius = 0.05f, Gravity = new Vector2(0, -3.2f),
            StartSize = 0.11f, EndSize = 0.03f, StartColor = mid, EndColor = light.WithAlpha(0),
        });
        root.AddComponent(new FxParticleController { _Renderer = pop, _ListParticle = [drops], _Particle = drops });
        root.AddComponent(new FxLifetime { _Hold = 0.04f, _Fade = 0.2f, _Lifetime = 0.7f, _Faded = [pop] });
        return root;
    }

    /// <summary>A flat splat with a few drops around it, fading after a while.</summary>
    private static GameObject BuildBody(World world, GameObject? parent, string name, Color colour)
    {
        var root = world.CreateObject(name, parent);
        var tint = colour.WithAlpha(0.8f);
        Renderer[] parts =
        [
            Ellipse(root, "Splat", V(0, 0), V(0.36f, 0.1f), tint, DeadBodyOrder),
            Ellipse(root, "Drop", V(-0.22f, 0.02f), V(0.07f, 0.035f), tint, DeadBodyOrder),
            Ellipse(root, "Drop", V(0.2f, -0.015f), V(0.06f, 0.03f), tint, DeadBodyOrder),
            Ellipse(root, "Drop", V(0.05f, 0.05f), V(0.05f, 0.025f), tint, DeadBodyOrder),
        ];
        root.AddComponent(new FxLifetime { _Hold = 2.5f, _Fade = 1.5f, _Lifetime = 4f, _Faded = parts });
        return root;
    }

    /// <summary>A stone's landing: a harmless puff of dust.</summary>
    private static GameObject BuildDust(World world, GameObject? parent)
    {
        var root = world.CreateObject(Dust, parent);
        var puff = root.AddComponent(new ParticleSystem
        {
            Capacity = 10, BurstCount = 8, Duration = 0.05f, Lifetime = new FloatRange(0.3f, 0.5f),
            StartSpeed = new FloatRange(0.25f, 0.7f), Direction = 90f, Spread = 170f, EmitRadius = 0.04f,
            StartSize = 0.08f, EndSize = 0.17f, StartColor = Hex(0xC9B28F, 0.85f), EndColor = Hex(0xE3D4B8, 0f),
        });
        root.AddComponent(new FxParticleController { _Renderer = puff, _Particle = puff, _BeHarmless = true });
        root.AddComponent(new FxLifetime { _Lifetime = 0.6f });
        return root;
    }

    /// <summary>
    /// A few drops knocked out by a melee hit. Pooled rather than carried by every unit, as units come
    /// and go all battle long; the battle colours the drops by the side that was hit.
    /// </summary>
    private static GameObject BuildBlood(World world, GameObject? parent)
    {
        var root = world.CreateObject(Blood, parent);
        var drops = root.AddComponent(new ParticleSystem
        {
            Capacity = 10, BurstCount = 8, Duration = 0.05f, Lifetime = new FloatRange(0.25f, 0.45f),
            StartSpeed = new FloatRange(0.6f, 1.3f), Direction = 90f, Spread = 150f, Gravity = new Vector2(0, -4f),
            StartSize = 0.07f, EndSize = 0.025f,
        });
        root.AddComponent(new FxTrailController { _FxTrail = drops });
        root.AddComponent(new FxLifetime { _Lifetime = 0.5f });
        return root;
    }

    /// <summary>
    /// A bolt's blast: a flash, sparks thrown forward and a little smoke. Its trigger circle carries
    /// the area damage for the one step it stays on.
    /// </summary>
    private static GameObject BuildBoltBurst(World world, GameObject? parent)
    {
        var root = world.CreateObject(BoltBurst, parent);
        var collider = root.AddComponent(new CircleCollider { Radius = BoltBlastRadius, IsTrigger = true, Layer = BattleLayers.Projectile });
        var flash = Ellipse(root, "Flash", V(0, 0), V(0.62f, 0.56f), Hex(0xFFE9A0, 0.9f));
        var sparks = Node(root, "Sparks", V(0, 0)).AddComponent(new ParticleSystem
        {
            Capacity = 20, BurstCount = 18, Duration = 0.05f, Lifetime = new FloatRange(0.2f, 0.45f),
            StartSpeed = new FloatRange(1f, 2.4f), Direction = 20f, Spread = 220f, Gravity = new Vector2(0, -2f),
            StartSize = 0.09f, EndSize = 0.02f, StartColor = Hex(0xFFC857), EndColor = Hex(0xE8623A, 0f),
        });
        var smoke = Node(root, "Smoke", V(0, 0.02f)).AddComponent(new ParticleSystem
        {
            Capacity = 8, BurstCount = 6, Duration = 0.05f, Lifetime = new FloatRange(0.4f, 0.7f), PlayOnEnable = true,
            StartSpeed = new FloatRange(0.2f, 0.5f), Direction = 90f, Spread = 120f, EmitRadius = 0.08f,
            StartSize = 0.12f, EndSize = 0.3f, StartColor = Hex(0x8D8A84, 0.7f), EndColor = Hex(0xB5B1AA, 0f),
        });
        root.AddComponent(new FxParticleController
        {
            _Renderer = flash, _ListParticle = [sparks, smoke], _Particle = sparks, _DirectionApplyParticle = sparks,
            _Collider = collider, _BeMakeSoundOnPlay = true,
        });
        root.AddComponent(new FxLifetime { _Hold = 0.05f, _Fade = 0.15f, _Lifetime = 0.8f, _Faded = [flash] });
        return root;
    }
}
