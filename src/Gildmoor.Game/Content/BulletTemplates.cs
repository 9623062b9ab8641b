using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Physics;
using Gildmoor.Engine.Rendering;
using Gildmoor.Engine.Rendering.Particles;
using Gildmoor.Game.Battle;
using Gildmoor.Game.Effects.Battle;
using static Gildmoor.Game.Content.ShapeKit;

namespace Gildmoor.Game.Content;

/// <summary>The projectile templates: swings, pushes, stones, blades, arrows, bolts and flame.</summary>
public static class BulletTemplates
{
    public const string ClubSwing = "bullet/club-swing";
    public const string BoulderPush = "bullet/boulder-push";
    public const string Stone = "bullet/stone";
    public const string BronzeBlade = "bullet/bronze-blade";
    public const string Arrow = "bullet/arrow";
    public const string BallistaBolt = "bullet/ballista-bolt";
    public const string FlamePuff = "bullet/flame-puff";

    public static void Register(BattleTemplates templates)
    {
        templates.Add(new ObjectTemplate(ClubSwing, (w, p) => Build(w, p, ClubSwing, 0.3f, "", 0.15f, V(0.06f, 0.17f), root =>
            Polygon(root, "Swoosh", V(0, 0), Hex(0xFFF6D8, 0.85f), 0, V(-0.06f, 0.08f), V(0.1f, 0.3f), V(0.2f, 0.18f), V(0.12f, 0.06f)))));
        templates.Add(new ObjectTemplate(BoulderPush, (w, p) => Build(w, p, BoulderPush, 0.35f, "", 0.13f, Vector2.Zero, root =>
            Ellipse(root, "Boulder", V(0, 0), V(0.26f, 0.24f), Hex(0x8D8A84)))));
        templates.Add(new ObjectTemplate(Stone, (w, p) => Build(w, p, Stone, 0.7f, "fx/dust", 0.07f, Vector2.Zero, root =>
            Ellipse(root, "Stone", V(0, 0), V(0.13f, 0.11f), Hex(0x7B7770)))));
        templates.Add(new ObjectTemplate(BronzeBlade, (w, p) => BuildBlade(w, p)));
        templates.Add(new ObjectTemplate(Arrow, (w, p) => Build(w, p, Arrow, 0.45f, "", 0.05f, Vector2.Zero, root =>
            Polygon(root, "Arrow", V(0, 0), Hex(0x5B3A1E), 0, V(-0.2f, -0.012f), V(0.1f, -0.012f), V(0.1f, -0.04f), V(0.18f, 0f), V(0.1f, 0.04f), V(0.1f, 0.012f), V(-0.2f, 0.012f)))));
        templates.Add(new ObjectTemplate(FlamePuff, (w, p) => BuildFlamePuff(w, p)));
        templates.Add(new ObjectTemplate(BallistaBolt, (w, p) => Build(w, p, BallistaBolt, 0.55f, "fx/bolt-burst", 0.08f, Vector2.Zero, root =>
            Polygon(root, "Bolt", V(0, 0), Hex(0xB07A2A), 0, V(-0.3f, -0.025f), V(0.14f, -0.025f), V(0.14f, -0.06f), V(0.26f, 0f), V(0.14f, 0.06f), V(0.14f, 0.025f), V(-0.3f, 0.025f)))));
    }

    internal static GameObject Build(World world, GameObject? parent, string name, float timeToTarget, string impact, float radius, Vector2 offset,
        Func<GameObject, Renderer> art)
    {
        var root = world.CreateObject(name, parent);
        var body = root.AddComponent(new RigidBody { IsKinematic = true });
        root.AddComponent(new CircleCollider { Radius = radius, Offset = offset, IsTrigger = true, Layer = BattleLayers.Projectile });
        var sprite = art(root);
        var trail = UnitEffectParts.AddProjectileTrail(root, name);
        root.AddComponent(new BulletController { _Rigidbody = body, _SpriteRenderer = sprite, _TrailRenderer = trail, _TimeToTarget = timeToTarget, _PrefabFxDestroy = impact });
        return root;
    }

    private static GameObject BuildBlade(World world, GameObject? parent)
    {
        var root = world.CreateObject(BronzeBlade, parent);
        var body = root.AddComponent(new RigidBody { IsKinematic = true });
        root.AddComponent(new BoxCollider { Size = V(0.26f, 0.12f), Offset = V(0.13f, 0), IsTrigger = true, Layer = BattleLayers.Projectile });
        var blade = Polygon(root, "Blade", V(0, 0), Hex(0xD9A441), 0, V(0f, -0.025f), V(0.22f, -0.02f), V(0.28f, 0f), V(0.22f, 0.02f), V(0f, 0.025f));
        var trail = UnitEffectParts.AddProjectileTrail(root, BronzeBlade);
        root.AddComponent(new BulletController { _Rigidbody = body, _SpriteRenderer = blade, _TrailRenderer = trail, _TimeToTarget = 0.75f });
        return root;
    }

    /// <summary>
    /// A short-lived ball of fire from a flame thrower: the unit flame, burning all the way, its particles
    /// left behind in the world so the puff drags a tail. Blaze and core take the shooter's order on
    /// launch; the core, made later, draws above the blaze.
    /// </summary>
    private static GameObject BuildFlamePuff(World world, GameObject? parent)
    {
        var root = world.CreateObject(FlamePuff, parent);
        var body = root.AddComponent(new RigidBody { IsKinematic = true });
        root.AddComponent(new CircleCollider { Radius = 0.15f, IsTrigger = true, Layer = BattleLayers.Projectile });
        var flame = UnitEffectParts.BuildFlame(root, V(0, 0)).GetComponent<FxMetalTrailController>()!._ParticleSystemArray;
        foreach (var layer in flame)
        {
            // A steady stream and no opening burst: the first flight's burst would go off where the
            // template is built, before the pool moves it to the muzzle.
            layer.BurstCount = 0;
            layer.RateOverTime *= 2.2f;
            layer.Looping = true;
            layer.EmitRadius = 0.05f;
            layer.SimulationSpace = SimulationSpace.World;
            layer.PlayOnEnable = true;
            layer.Play();
        }
        root.AddComponent(new FlameBulletController { _Rigidbody = body, _TrailRenderer = flame[0], _SpriteRenderer = flame[1], _TimeToTarget = 0.4f });
        return root;
    }
}
