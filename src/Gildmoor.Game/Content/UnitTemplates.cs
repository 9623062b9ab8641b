using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Logging;
using Gildmoor.Engine.Physics;
using Gildmoor.Engine.Rendering;
using Gildmoor.Engine.Rendering.Animation;
using Gildmoor.Game.Battle;
using Gildmoor.Game.Core;
using Orvane.Gildmoor.Enum;
using static Gildmoor.Game.Content.ShapeKit;

namespace Gildmoor.Game.Content;

/// <summary>
/// The unit templates: the drawings, by look name, built with the reach, sounds and moves of the unit's
/// record in content/units.json. Each kind has its own body shape and prop so it reads at a glance;
/// player bodies lean blue-green, enemies take the battle's warm tint.
/// </summary>
public static class UnitTemplates
{
    public const float BodyRadius = 0.15f;

    /// <summary>
    /// The drawing is shown this many times the size it is described at, so a slime stands about 60
    /// pixels tall in a 960-pixel window; the bodies, reach and gait the battle runs on keep their sizes.
    /// </summary>
    public const float DrawScale = 2f;

    private static readonly Color Outline = Hex(0x1D3B47, 0.9f);
    private static readonly Color Shadow = new(0, 0, 0, 0.25f);
    private static readonly Vector2 HeldAt = V(0.06f, 0.12f);
    // Held low, so it reads as a blade in hand rather than a beak; the attached blade lies along it.
    private static readonly Vector2 SwordAt = V(0, -0.045f);
    private const float RoofY = 0.15f;
    private static readonly Color Steel = Hex(0xB9C2CC);
    private static readonly Color DarkSteel = Hex(0x59626B);
    private static readonly Color Wood = Hex(0x7A4B22);
    private static readonly Color Olive = Hex(0x5E6B3A);

    /// <summary>The drawing named <paramref name="look"/> (a unit record's <c>Look</c>); null for an unknown name.</summary>
    public static UnitLook? LookOf(string look) => look switch
    {
        "club-slime" => new UnitLook(ShapeKind.Ellipse, V(0.34f, 0.28f), Hex(0x2FB7A0), Club),
        "rock-thrower" => new UnitLook(ShapeKind.Ellipse, V(0.26f, 0.34f), Hex(0x3FA7D6), Sling, HoldsObject: true),
        "boulder-pusher" => new UnitLook(ShapeKind.RoundedRect, V(0.44f, 0.34f), Hex(0x238C77), Boulder),
        "bronze-swordsman" => new UnitLook(ShapeKind.Ellipse, V(0.34f, 0.3f), Hex(0x27A9A0), Helmet),
        "archer" => new UnitLook(ShapeKind.Ellipse, V(0.26f, 0.34f), Hex(0x4A9BD8), Bow),
        "bronze-ballista" => new UnitLook(ShapeKind.RoundedRect, V(0.5f, 0.3f), Hex(0x1F8A80), Ballista),
        "sword-slime" => new UnitLook(ShapeKind.Ellipse, V(0.34f, 0.3f), Hex(0x2A9FB0), KnightSword),
        "longbowman" => new UnitLook(ShapeKind.Ellipse, V(0.26f, 0.34f), Hex(0x3C8FC8), Longbow),
        "knight" => new UnitLook(ShapeKind.RoundedRect, V(0.46f, 0.36f), Hex(0x1E7F94), Lance) { RidesHorse = true },
        "musketeer" => new UnitLook(ShapeKind.Ellipse, V(0.32f, 0.32f), Hex(0x3A9C8E), Musket) { Fires = true },
        "grenadier" => new UnitLook(ShapeKind.Ellipse, V(0.28f, 0.34f), Hex(0x4C8FBF), Grenadier, HoldsObject: true),
        "cannon" => new UnitLook(ShapeKind.RoundedRect, V(0.5f, 0.28f), Hex(0x2C7F86), Cannon) { Fires = true },
        "rifleman" => new UnitLook(ShapeKind.Ellipse, V(0.32f, 0.32f), Hex(0x339E84), Rifle) { Fires = true },
        "flamethrower" => new UnitLook(ShapeKind.RoundedRect, V(0.3f, 0.34f), Hex(0x3F86B5), Nozzle) { BurnsFlame = true },
        "tank" => new UnitLook(ShapeKind.RoundedRect, V(0.56f, 0.28f), Hex(0x2F7A6A), Tank) { Fires = true, RotorAt = V(-0.06f, 0.26f) },
        "soldier" => new UnitLook(ShapeKind.Ellipse, V(0.32f, 0.32f), Hex(0x2E9A78), SoldierRifle) { Fires = true },
        "rocket-trooper" => new UnitLook(ShapeKind.Ellipse, V(0.28f, 0.34f), Hex(0x4787B8), Launcher, HoldsObject: true),
        "armoured-car" => new UnitLook(ShapeKind.RoundedRect, V(0.54f, 0.3f), Hex(0x3A7F73), ArmouredCar) { Fires = true },
        _ => LateAgeUnitLooks.LookOf(look) ?? ZombieTemplates.LookOf(look),
    };

    /// <summary>Adds the template of a unit record whose drawing is known; false when it is not.</summary>
    public static bool Register(BattleTemplates templates, string prefab, UnitConfig config, UnitRecord record, UnitRigSets rigs)
    {
        var look = LookOf(record.Look);
        if (look == null) return false;
        templates.Add(new ObjectTemplate(prefab, (w, p) => Build(w, p, prefab, config, record, look, templates, rigs)));
        return true;
    }

    /// <summary>The lower-case names of the pieces the drawing puts under its prop node, which weapon animations may drive.</summary>
    public static IReadOnlyList<string> PropPieces(UnitLook look)
    {
        var world = new World(NullLog.Instance, new GameRandom(0));
        var prop = world.CreateObject("Prop", null);
        look.BuildProp(prop, world.CreateObject("Body", null), new List<Renderer>());
        return prop.Children.Select(c => c.Name.ToLowerInvariant()).Distinct().ToArray();
    }

    /// <summary>
    /// A unit: the physics and markers on the root; under it the slime (shadow, and the hopping,
    /// squishing body carrying eyes and weapon), which is the body rig; the weapon is a rig of its own.
    /// Without animations a rig is left out and the unit stands still or attacks on its timer.
    /// </summary>
    public static GameObject Build(World world, GameObject? parent, string name, UnitConfig config, UnitRecord record, UnitLook look,
        BattleTemplates templates, UnitRigSets rigs)
    {
        var root = world.CreateObject(name, parent);
        root.Tag = BaseLimit.UnitTag;
        var body = root.AddComponent(new RigidBody { Mass = 1 });
        var solid = root.AddComponent(new CircleCollider { Radius = BodyRadius, Layer = BattleLayers.UnitBody });
        root.AddComponent(new CircleCollider { Radius = 0.08f, IsTrigger = true, Layer = BattleLayers.UnitMarker });

        var below = new List<Renderer>();
        var above = new List<Renderer>();
        float h = look.BodySize.Y;
        var slime = Node(root, "Slime", V(0, 0));
        slime.LocalScale = new Vector3(DrawScale, DrawScale, 1);
        var shadow = Ellipse(slime, "Shadow", V(0, -h / 2 - 0.01f), V(look.BodySize.X * 1.05f, 0.09f), Shadow);
        // Squash and stretch about the feet, so the slime stays on the ground.
        var hop = Node(slime, "Hop", V(0, -h / 2 + (look.RidesHorse ? UnitAddOnParts.RiderHeight : 0)));
        var squish = Node(hop, "Squish", V(0, 0));
        var centre = Node(squish, "Centre", V(0, h / 2));
        var outline = Shape(centre, "Outline", look.BodyShape, V(0, 0), look.BodySize + V(0.05f, 0.05f), Outline, 0, 0.08f);
        below.Add(outline);
        below.Add(shadow);
        var sprite = Shape(centre, "Body", look.BodyShape, V(0, 0), look.BodySize, look.BodyColour, 0, 0.07f);
        above.Add(Ellipse(centre, "Gloss", V(-look.BodySize.X * 0.18f, h * 0.22f), V(look.BodySize.X * 0.3f, h * 0.18f), new Color(1, 1, 1, 0.45f)));
        var eye = UnitEffectParts.BuildEyes(centre, V(look.BodySize.X * 0.12f, h * 0.08f), above);

        // The weapon node turns to aim; the prop under it is what the weapon animations move.
        var weapon = Node(centre, "Weapon", V(look.BodySize.X * 0.35f, 0));
        var prop = Node(weapon, "Prop", V(0, 0));
        look.BuildProp(prop, centre, above);
        Renderer? held = null;
        if (look.HoldsObject)
        {
            held = Ellipse(prop, "HeldRock", HeldAt, V(0.12f, 0.1f), look.HeldColour ?? Hex(0x7B7770));
            above.Add(held);
        }
        var spawn = Node(prop, "BulletSpawn", record.Muzzle);
        var flash = look.Fires ? UnitEffectParts.BuildMuzzleFlash(spawn) : null;
        // The reach is measured from the range node, but its trigger sits on the unit's own body: no
        // second body to place and sweep every step.
        var range = Node(root, "AtkRange", V(record.RangeOffset, 0));
        var reach = root.AddComponent(new CircleCollider { Radius = record.RangeRadius, IsTrigger = true, Layer = BattleLayers.Range, Offset = V(record.RangeOffset, 0) });
        var hp = Node(root, "HPPoint", V(0, DrawScale * h / 2 + 0.1f));
        var fxHit = UnitEffectParts.BuildHitFlash(centre, look.BodyShape, look.BodySize);
        var blood = Node(root, "FxBlood", V(0, 0.02f * DrawScale));

        var unit = root.AddComponent(look.BurnsFlame ? new FlameThrowerUnit() : new UnitController());
        unit._UnitConfig = config;
        unit._Rigidbody = body;
        unit._PhysicCollision = solid;
        unit._Sprite = sprite;
        unit._BodyColor = look.BodyColour;
        unit._Outline = outline;
        unit._Shadow = shadow;
        unit._FxFire = flash;
        unit._BulletSpawnPoint = spawn;
        unit._AtkRange = range;
        unit._HPPoint = hp;
        unit._FxHit = fxHit;
        unit._FxEye = eye;
        unit._FxBlood = blood;
        unit._ListBelowAddon = below;
        unit._ListAboveAddon = above;
        unit._SpecialAddOn = held;
        unit._AddOnWeapon = weapon;
        unit._Aimable = record.Aimable;
        unit._AudioMakeHitType = record.MakeHit;
        unit._AudioStartAtkType = record.StartAtk;
        unit._BulletTemplate = templates.Get(config._SkillConfig._BulletPrefab);
        unit.AttackSkill();
        unit._UseJumpAnim = true;
        if (unit is FlameThrowerUnit burner) burner._FlameThrower = UnitEffectParts.BuildFlameJet(spawn);
        if (look.RidesHorse) unit._AddOnController = UnitAddOnParts.BuildHorse(slime, unit, look.BodySize, below, rigs.Mount);
        if (look.RotorAt is { } rotorAt) unit._AddOnController = UnitAddOnParts.BuildRotor(centre, rotorAt, above);
        if (rigs.Body != null) unit._SelfAnim = BodyRig(slime, hop, squish, shadow.GameObject, rigs.Body);
        if (rigs.Weapon != null) ArmWeapon(unit, record, weapon, prop, held, rigs.Weapon);
        // The body with its outline, eyes and what it wears is one picture; the aimed weapon is placed apart.
        DrawAsPictures(slime, CullRadius, centre, weapon, prop);
        unit.Enabled = false;
        reach.Receiver = root.AddComponent(new UnitAttackRange { _MainUnitController = unit, _Range = reach });
        return root;
    }

    // In the slime's own units (half the world's): the widest drawing with its weapon stays inside.
    private const float CullRadius = 0.6f;

    private static RigWeapon BodyRig(GameObject slime, GameObject hop, GameObject squish, GameObject shadow, RigAnimationSet animations)
    {
        var rig = slime.AddComponent(new Rig());
        rig.AddPart(hop, UnitMoves.Hop);
        rig.AddPart(squish, UnitMoves.Squish);
        rig.AddPart(shadow, UnitMoves.Shadow);
        return new RigWeapon(slime.AddComponent(new RigAnimator { Animations = animations }));
    }

    private static void ArmWeapon(UnitController unit, UnitRecord record, GameObject weapon, GameObject prop, Renderer? held, RigAnimationSet animations)
    {
        var rig = weapon.AddComponent(new Rig());
        rig.AddPart(prop, UnitMoves.Prop);
        if (held != null) rig.AddPart(held.GameObject, UnitMoves.Held);
        foreach (string piece in record.PropParts)
            if (FindPiece(prop, piece) is { } obj) rig.AddPart(obj, piece);
        unit._Weapon = new RigWeapon(weapon.AddComponent(new RigAnimator { Animations = animations }));
        unit._IdleAnimationName = UnitMoves.Idle;
        unit._AniamtionName = UnitMoves.Attack;
        if (animations.Contains(UnitMoves.IdleToAttack)) unit._IdleToAtkAnimName = UnitMoves.IdleToAttack;
        if (animations.Contains(UnitMoves.AttackToIdle)) unit._AtkToIdleAnimName = UnitMoves.AttackToIdle;
        unit._AimTime = record.AimTime;
    }

    /// <summary>A prop piece named (case aside) like the part.</summary>
    private static GameObject? FindPiece(GameObject prop, string part)
    {
        foreach (var child in prop.Children)
            if (string.Equals(child.Name, part, StringComparison.OrdinalIgnoreCase)) return child;
        return null;
    }

    // ---- props ----

    private static void Club(GameObject prop, GameObject body, List<Renderer> above) =>
        above.Add(Polygon(prop, "Club", V(0, 0), Hex(0x8A5A2B), 0, V(-0.02f, -0.04f), V(0.02f, -0.04f), V(0.05f, 0.2f), V(0.0f, 0.24f), V(-0.05f, 0.2f)));

    private static void Sling(GameObject prop, GameObject body, List<Renderer> above) =>
        above.Add(Polygon(prop, "Sling", V(0, 0), Hex(0x6B4A2A), 0, V(-0.01f, -0.02f), V(0.01f, -0.02f), V(0.03f, 0.1f), V(0.08f, 0.14f), V(0.07f, 0.16f), V(0.01f, 0.12f)));

    private static void Boulder(GameObject prop, GameObject body, List<Renderer> above) =>
        above.Add(Ellipse(prop, "Boulder", V(0.1f, 0.02f), V(0.24f, 0.22f), Hex(0x8D8A84)));

    private static void Helmet(GameObject prop, GameObject body, List<Renderer> above)
    {
        above.Add(Polygon(prop, "Sword", SwordAt, Hex(0xD9A441), 0, V(0f, -0.02f), V(0.18f, -0.015f), V(0.22f, 0f), V(0.18f, 0.015f), V(0f, 0.02f)));
        above.Add(Polygon(body, "Helmet", V(0, 0.12f), Hex(0xC8922E), 0, V(-0.15f, 0f), V(-0.12f, 0.08f), V(0f, 0.12f), V(0.12f, 0.08f), V(0.15f, 0f)));
    }

    // The nocked arrow has the flying arrow's head, so the shot seems to leave the bow; its shaft is
    // cut short of the eye.
    private static void Bow(GameObject prop, GameObject body, List<Renderer> above)
    {
        above.Add(Polygon(prop, "Bow", V(0, 0), Hex(0x7A4B22), 0, V(0f, -0.18f), V(0.08f, -0.08f), V(0.09f, 0f), V(0.08f, 0.08f), V(0f, 0.18f), V(0.05f, 0.08f), V(0.06f, 0f), V(0.05f, -0.08f)));
        above.Add(Polygon(prop, "Nock", V(0.02f, 0), Hex(0x5B3A1E), 0, V(-0.08f, -0.012f), V(0.1f, -0.012f), V(0.1f, -0.04f), V(0.18f, 0f), V(0.1f, 0.04f), V(0.1f, 0.012f), V(-0.08f, 0.012f)));
    }

    // Mounted on the cart's roof, clear of the eye; the arms are a crescent like a bow's.
    private static void Ballista(GameObject prop, GameObject body, List<Renderer> above)
    {
        above.Add(Polygon(prop, "Frame", V(0, RoofY), Hex(0x7A5230), 0, V(-0.2f, -0.035f), V(0.28f, -0.035f), V(0.28f, 0.025f), V(-0.2f, 0.025f)));
        above.Add(Polygon(prop, "Arms", V(0.2f, RoofY), Hex(0xB07A2A), 0,
            V(-0.03f, -0.2f), V(0.04f, -0.11f), V(0.065f, 0f), V(0.04f, 0.11f), V(-0.03f, 0.2f), V(0.005f, 0.1f), V(0.025f, 0f), V(0.005f, -0.1f)));
        above.Add(Polygon(prop, "Bolt", V(0.02f, RoofY), Hex(0xC8922E), 0, V(-0.2f, -0.02f), V(0.14f, -0.02f), V(0.14f, -0.05f), V(0.26f, 0f), V(0.14f, 0.05f), V(0.14f, 0.02f), V(-0.2f, 0.02f)));
        above.Add(Ellipse(body, "Wheel", V(-0.12f, -0.14f), V(0.14f, 0.14f), Hex(0x4E3420)));
        above.Add(Ellipse(body, "Wheel", V(0.12f, -0.14f), V(0.14f, 0.14f), Hex(0x4E3420)));
    }

    // Steel replaces bronze, and a plumed great helm makes the sword slime read as a knight's squire.
    private static void KnightSword(GameObject prop, GameObject body, List<Renderer> above)
    {
        above.Add(Polygon(prop, "Sword", SwordAt, Steel, 0, V(0f, -0.02f), V(0.22f, -0.015f), V(0.27f, 0f), V(0.22f, 0.015f), V(0f, 0.02f)));
        above.Add(Box(prop, "Guard", V(0.01f, -0.045f), V(0.025f, 0.09f), Hex(0x8A6A2A)));
        above.Add(Polygon(body, "Helm", V(0, 0.1f), DarkSteel, 0, V(-0.15f, 0f), V(-0.14f, 0.1f), V(0f, 0.13f), V(0.14f, 0.1f), V(0.15f, 0f)));
        above.Add(Ellipse(body, "Plume", V(-0.02f, 0.25f), V(0.06f, 0.1f), Hex(0xD23B3B)));
    }

    private static void Longbow(GameObject prop, GameObject body, List<Renderer> above)
    {
        Bow(prop, body, above);
        above.Add(Polygon(body, "Hood", V(0, 0.1f), Hex(0x3E6B2E), 0, V(-0.13f, 0f), V(-0.08f, 0.1f), V(0.02f, 0.14f), V(0.1f, 0.07f), V(0.13f, 0f)));
    }

    private static void Lance(GameObject prop, GameObject body, List<Renderer> above)
    {
        above.Add(Polygon(prop, "Lance", V(0, 0.02f), Hex(0xC9C2B0), 0, V(-0.12f, -0.025f), V(0.22f, -0.012f), V(0.3f, 0f), V(0.22f, 0.012f), V(-0.12f, 0.025f)));
        above.Add(Polygon(prop, "Shield", V(-0.05f, -0.02f), Hex(0x2F5FA8), 0, V(-0.06f, 0.08f), V(0.06f, 0.08f), V(0.05f, -0.04f), V(0f, -0.1f), V(-0.05f, -0.04f)));
        above.Add(Polygon(body, "Helm", V(0, 0.12f), Steel, 0, V(-0.16f, 0f), V(-0.14f, 0.1f), V(0f, 0.13f), V(0.14f, 0.1f), V(0.16f, 0f)));
        above.Add(Box(body, "Visor", V(0.06f, 0.1f), V(0.14f, 0.025f), DarkSteel));
    }

    private static void Musket(GameObject prop, GameObject body, List<Renderer> above)
    {
        above.Add(Polygon(prop, "Stock", V(0, 0), Wood, 0, V(-0.08f, -0.03f), V(0.06f, -0.015f), V(0.06f, 0.015f), V(-0.08f, 0.02f)));
        above.Add(Box(prop, "Barrel", V(0.16f, 0.005f), V(0.2f, 0.022f), DarkSteel));
        above.Add(Polygon(body, "Tricorn", V(0, 0.13f), Hex(0x2B2B3A), 0, V(-0.17f, 0f), V(-0.06f, 0.07f), V(0.06f, 0.07f), V(0.17f, 0f), V(0f, 0.03f)));
    }

    // The held "rock" doubles as the grenade; the fuse cap marks it as one.
    private static void Grenadier(GameObject prop, GameObject body, List<Renderer> above)
    {
        above.Add(Box(prop, "Fuse", V(0.06f, 0.18f), V(0.02f, 0.05f), Hex(0xFFB02E)));
        above.Add(Polygon(body, "Mitre", V(0, 0.12f), Hex(0xA8322D), 0, V(-0.1f, 0f), V(0f, 0.17f), V(0.1f, 0f)));
    }

    private static void Cannon(GameObject prop, GameObject body, List<Renderer> above)
    {
        above.Add(Polygon(prop, "Barrel", V(0, RoofY), Hex(0x3A3A40), 0, V(-0.16f, -0.05f), V(0.3f, -0.035f), V(0.3f, 0.035f), V(-0.16f, 0.05f)));
        above.Add(Polygon(prop, "Arms", V(0.28f, RoofY), Hex(0x55555C), 0, V(-0.02f, -0.05f), V(0.03f, -0.05f), V(0.03f, 0.05f), V(-0.02f, 0.05f)));
        above.Add(Ellipse(prop, "Bolt", V(0.3f, RoofY), V(0.07f, 0.07f), Hex(0x222226)));
        above.Add(Ellipse(body, "Wheel", V(-0.1f, -0.12f), V(0.18f, 0.18f), Hex(0x5B3A1E)));
        above.Add(Ellipse(body, "Wheel", V(0.12f, -0.12f), V(0.18f, 0.18f), Hex(0x5B3A1E)));
    }

    private static void Rifle(GameObject prop, GameObject body, List<Renderer> above)
    {
        above.Add(Polygon(prop, "Stock", V(0, 0), Hex(0x5B3A1E), 0, V(-0.08f, -0.035f), V(0.06f, -0.015f), V(0.06f, 0.015f), V(-0.08f, 0.02f)));
        above.Add(Box(prop, "Barrel", V(0.15f, 0.005f), V(0.2f, 0.026f), Hex(0x2E3338)));
        above.Add(Box(prop, "Magazine", V(0.06f, -0.04f), V(0.03f, 0.06f), Hex(0x2E3338)));
        above.Add(Polygon(body, "Cap", V(0, 0.12f), Hex(0x6B5A3A), 0, V(-0.14f, 0f), V(-0.1f, 0.08f), V(0.1f, 0.08f), V(0.2f, 0f)));
    }

    private static void Nozzle(GameObject prop, GameObject body, List<Renderer> above)
    {
        above.Add(Box(prop, "Hose", V(0.06f, -0.02f), V(0.14f, 0.04f), Hex(0x3A3A3A)));
        above.Add(Polygon(prop, "Nozzle", V(0.14f, -0.02f), Hex(0x8C8C8C), 0, V(0f, -0.025f), V(0.07f, -0.04f), V(0.07f, 0.04f), V(0f, 0.025f)));
        above.Add(Ellipse(prop, "PilotFlame", V(0.23f, -0.02f), V(0.05f, 0.04f), Hex(0xFF8A1E)));
        above.Add(Box(body, "Tank", V(-0.17f, 0f), V(0.09f, 0.22f), Hex(0xC0392B), 0, 0.03f));
        above.Add(Ellipse(body, "Goggles", V(0.05f, 0.09f), V(0.16f, 0.06f), Hex(0x222222, 0.8f)));
    }

    // The barrel sits on the turret above the tracks; the rotor on the turret's top spins while it fights.
    private static void Tank(GameObject prop, GameObject body, List<Renderer> above)
    {
        above.Add(Box(body, "Turret", V(-0.03f, RoofY), V(0.24f, 0.12f), Hex(0x4A6B3A), 0, 0.04f));
        above.Add(Box(prop, "Barrel", V(0.14f, RoofY), V(0.3f, 0.045f), Hex(0x3B4F2E)));
        above.Add(Box(prop, "Arms", V(0.29f, RoofY), V(0.04f, 0.06f), Hex(0x2E3B24)));
        above.Add(Ellipse(prop, "Bolt", V(0.31f, RoofY), V(0.04f, 0.04f), Hex(0x1A1A1A)));
        above.Add(Box(body, "Tracks", V(0, -0.13f), V(0.6f, 0.1f), Hex(0x2B2B2B), 0, 0.05f));
        for (int i = 0; i < 4; i++) above.Add(Ellipse(body, "Wheel", V(-0.22f + i * 0.147f, -0.13f), V(0.07f, 0.07f), Hex(0x6E6E6E)));
    }

    private static void SoldierRifle(GameObject prop, GameObject body, List<Renderer> above)
    {
        above.Add(Box(prop, "Barrel", V(0.13f, 0.005f), V(0.22f, 0.03f), Hex(0x26292C)));
        above.Add(Box(prop, "Stock", V(-0.02f, -0.01f), V(0.1f, 0.04f), Hex(0x3A3F44)));
        above.Add(Box(prop, "Magazine", V(0.07f, -0.045f), V(0.03f, 0.06f), Hex(0x26292C)));
        above.Add(Polygon(body, "Helmet", V(0, 0.11f), Olive, 0, V(-0.17f, 0f), V(-0.12f, 0.09f), V(0f, 0.12f), V(0.12f, 0.09f), V(0.17f, 0f)));
    }

    private static void Launcher(GameObject prop, GameObject body, List<Renderer> above)
    {
        above.Add(Box(prop, "Tube", V(0.02f, 0.12f), V(0.05f, 0.26f), Olive));
        above.Add(Polygon(body, "Helmet", V(0, 0.12f), Olive, 0, V(-0.15f, 0f), V(-0.1f, 0.08f), V(0.1f, 0.08f), V(0.15f, 0f)));
    }

    private static void ArmouredCar(GameObject prop, GameObject body, List<Renderer> above)
    {
        above.Add(Box(body, "Hatch", V(-0.05f, RoofY - 0.01f), V(0.18f, 0.08f), Hex(0x56704A), 0, 0.03f));
        above.Add(Box(prop, "Barrel", V(0.12f, RoofY), V(0.26f, 0.035f), Hex(0x30392C)));
        above.Add(Box(prop, "Arms", V(0.25f, RoofY), V(0.03f, 0.05f), Hex(0x20261D)));
        above.Add(Ellipse(prop, "Bolt", V(0.27f, RoofY), V(0.035f, 0.035f), Hex(0x151515)));
        above.Add(Ellipse(body, "Wheel", V(-0.17f, -0.15f), V(0.15f, 0.15f), Hex(0x1F1F1F)));
        above.Add(Ellipse(body, "Wheel", V(0.17f, -0.15f), V(0.15f, 0.15f), Hex(0x1F1F1F)));
    }
}
