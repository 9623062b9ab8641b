using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Physics;
using Gildmoor.Engine.Rendering;
using Gildmoor.Game.Battle;
using Gildmoor.Game.Core;
using Orvane.Gildmoor.Enum;
using static Gildmoor.Game.Content.ShapeKit;

namespace Gildmoor.Game.Content;

/// <summary>
/// The unit templates. Each kind has its own body shape and prop so it reads at a glance; player
/// bodies lean blue-green, enemies take the battle's warm tint.
/// </summary>
public static class UnitTemplates
{
    public const float BodyRadius = 0.15f;

    private static readonly Color Outline = Hex(0x1D3B47, 0.9f);
    private static readonly Color Shadow = new(0, 0, 0, 0.25f);

    public static UnitLook? LookOf(string prefab) => prefab switch
    {
        "unit/club-slime" => new UnitLook(ShapeKind.Ellipse, V(0.34f, 0.28f), Hex(0x2FB7A0), 0.12f, 0.3f, false,
            AudioHitType.MeleeClub, AudioStartAtkType.None, Club),
        "unit/rock-thrower" => new UnitLook(ShapeKind.Ellipse, V(0.26f, 0.34f), Hex(0x3FA7D6), 0.1f, 1.5f, true,
            AudioHitType.Default, AudioStartAtkType.Throw, Sling, HoldsObject: true),
        "unit/boulder-pusher" => new UnitLook(ShapeKind.RoundedRect, V(0.44f, 0.34f), Hex(0x238C77), 0.16f, 0.32f, false,
            AudioHitType.MeleeHeavy, AudioStartAtkType.None, Boulder),
        "unit/bronze-swordsman" => new UnitLook(ShapeKind.Ellipse, V(0.34f, 0.3f), Hex(0x27A9A0), 0.12f, 0.3f, false,
            AudioHitType.MeleeSword, AudioStartAtkType.None, Helmet),
        "unit/archer" => new UnitLook(ShapeKind.Ellipse, V(0.26f, 0.34f), Hex(0x4A9BD8), 0.1f, 1.9f, true,
            AudioHitType.Default, AudioStartAtkType.Bow, Bow),
        "unit/bronze-ballista" => new UnitLook(ShapeKind.RoundedRect, V(0.5f, 0.3f), Hex(0x1F8A80), 0.2f, 2.3f, true,
            AudioHitType.Explosion, AudioStartAtkType.Canon, Ballista),
        _ => null,
    };

    /// <summary>False when no look is known for the name.</summary>
    public static bool Register(BattleTemplates templates, string prefab, UnitConfig config)
    {
        var look = LookOf(prefab);
        if (look == null) return false;
        templates.Add(new ObjectTemplate(prefab, (w, p) => Build(w, p, prefab, config, look, templates)));
        return true;
    }

    public static GameObject Build(World world, GameObject? parent, string name, UnitConfig config, UnitLook look, BattleTemplates templates)
    {
        var root = world.CreateObject(name, parent);
        root.Tag = BaseLimit.UnitTag;
        var body = root.AddComponent(new RigidBody { Mass = 1 });
        var solid = root.AddComponent(new CircleCollider { Radius = BodyRadius, Layer = BattleLayers.UnitBody });
        root.AddComponent(new CircleCollider { Radius = 0.08f, IsTrigger = true, Layer = BattleLayers.UnitMarker });

        var below = new List<Renderer>();
        var above = new List<Renderer>();
        float h = look.BodySize.Y;
        below.Add(Shape(root, "Outline", look.BodyShape, V(0, 0), look.BodySize + V(0.04f, 0.04f), Outline, 0, 0.08f));
        below.Add(Ellipse(root, "Shadow", V(0, -h / 2 - 0.01f), V(look.BodySize.X * 0.9f, 0.08f), Shadow));
        var sprite = Shape(root, "Body", look.BodyShape, V(0, 0), look.BodySize, look.BodyColour, 0, 0.07f);
        above.Add(Ellipse(root, "Gloss", V(-look.BodySize.X * 0.18f, h * 0.22f), V(look.BodySize.X * 0.3f, h * 0.18f), new Color(1, 1, 1, 0.45f)));
        above.Add(Ellipse(root, "Eye", V(look.BodySize.X * 0.12f, h * 0.08f), V(0.07f, 0.09f), Color.White));
        above.Add(Ellipse(root, "Pupil", V(look.BodySize.X * 0.15f, h * 0.07f), V(0.035f, 0.05f), Hex(0x10202A)));

        var weapon = Node(root, "Weapon", V(look.BodySize.X * 0.35f, 0));
        look.BuildProp(weapon, above);
        Renderer? held = null;
        if (look.HoldsObject)
        {
            held = Ellipse(weapon, "HeldRock", V(0.06f, 0.12f), V(0.12f, 0.1f), Hex(0x7B7770));
            above.Add(held);
        }
        var spawn = Node(root, "BulletSpawn", V(look.BodySize.X * 0.5f, 0.02f));
        var range = Node(root, "AtkRange", V(look.RangeOffset, 0));
        range.AddComponent(new CircleCollider { Radius = look.RangeRadius, IsTrigger = true, Layer = BattleLayers.Range });
        var hp = Node(root, "HPPoint", V(0, h / 2 + 0.12f));
        var fxHit = Node(root, "FxHit", V(0, 0.02f));

        var unit = root.AddComponent(new UnitController
        {
            _UnitConfig = config, _Rigidbody = body, _PhysicCollision = solid, _Sprite = sprite, _BodyColor = look.BodyColour,
            _BulletSpawnPoint = spawn, _AtkRange = range, _HPPoint = hp, _FxHit = fxHit,
            _ListBelowAddon = below, _ListAboveAddon = above, _SpecialAddOn = held,
            _AddOnWeapon = weapon, _Aimable = look.Aimable, _AudioMakeHitType = look.MakeHit, _AudioStartAtkType = look.StartAtk,
            _BulletTemplate = templates.Get(config._SkillConfig._BulletPrefab),
            _UseJumpAnim = true,
        });
        unit.Enabled = false;
        range.AddComponent(new UnitAttackRange { _MainUnitController = unit });
        return root;
    }

    // ---- props ----

    private static void Club(GameObject weapon, List<Renderer> above) =>
        above.Add(Polygon(weapon, "Club", V(0, 0), Hex(0x8A5A2B), 0, V(-0.02f, -0.04f), V(0.02f, -0.04f), V(0.05f, 0.2f), V(0.0f, 0.24f), V(-0.05f, 0.2f)));

    private static void Sling(GameObject weapon, List<Renderer> above) =>
        above.Add(Polygon(weapon, "Sling", V(0, 0), Hex(0x6B4A2A), 0, V(-0.01f, -0.02f), V(0.01f, -0.02f), V(0.03f, 0.1f), V(0.08f, 0.14f), V(0.07f, 0.16f), V(0.01f, 0.12f)));

    private static void Boulder(GameObject weapon, List<Renderer> above) =>
        above.Add(Ellipse(weapon, "Boulder", V(0.1f, 0.02f), V(0.24f, 0.22f), Hex(0x8D8A84)));

    private static void Helmet(GameObject weapon, List<Renderer> above)
    {
        above.Add(Polygon(weapon, "Sword", V(0, 0), Hex(0xD9A441), 0, V(0f, -0.02f), V(0.18f, -0.015f), V(0.22f, 0f), V(0.18f, 0.015f), V(0f, 0.02f)));
        above.Add(Polygon(weapon.Parent!, "Helmet", V(0, 0.12f), Hex(0xC8922E), 0, V(-0.15f, 0f), V(-0.12f, 0.08f), V(0f, 0.12f), V(0.12f, 0.08f), V(0.15f, 0f)));
    }

    private static void Bow(GameObject weapon, List<Renderer> above) =>
        above.Add(Polygon(weapon, "Bow", V(0, 0), Hex(0x7A4B22), 0, V(0f, -0.18f), V(0.08f, -0.08f), V(0.09f, 0f), V(0.08f, 0.08f), V(0f, 0.18f), V(0.05f, 0.08f), V(0.06f, 0f), V(0.05f, -0.08f)));

    private static void Ballista(GameObject weapon, List<Renderer> above)
    {
        above.Add(Polygon(weapon, "Frame", V(0, 0.05f), Hex(0x7A5230), 0, V(-0.2f, -0.04f), V(0.3f, -0.04f), V(0.3f, 0.03f), V(-0.2f, 0.03f)));
        above.Add(Polygon(weapon, "Arms", V(0.2f, 0.05f), Hex(0xB07A2A), 0, V(-0.02f, -0.18f), V(0.03f, -0.18f), V(0.03f, 0.18f), V(-0.02f, 0.18f)));
        above.Add(Ellipse(weapon.Parent!, "Wheel", V(-0.12f, -0.14f), V(0.14f, 0.14f), Hex(0x4E3420)));
        above.Add(Ellipse(weapon.Parent!, "Wheel", V(0.12f, -0.14f), V(0.14f, 0.14f), Hex(0x4E3420)));
    }
}
