/*
 * Turns base records into game objects that can be fought over. Register stores one factory per
 * record for the player's side, while BattlefieldTemplates calls Build directly with the enemy
 * side and then places the result on the lane. Build makes the trigger body, the model, the effect
 * nodes and the placement points first, because the BaseController added near the end takes
 * references to them. A sign f, 1 for the player and -1 for the enemy, passes through the helpers
 * and mirrors x positions about the base's origin.
 */
using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Physics;
using Gildmoor.Game.Battle;
using Orvane.Gildmoor.Enum;
using static Gildmoor.Game.Content.ShapeKit;

namespace Gildmoor.Game.Content;

/// <summary>
/// The bases' drawings, one per age: cave, stockade, castle, bastion, factory, bunker, built with the
/// colliders and points of the base's record in content/bases.json. The model is drawn behind the
/// ground band, so sinking it hides it in the earth. Built facing right; the enemy's is mirrored.
/// </summary>
public static class BaseTemplates
{
    /// <summary>
    /// Each look name must be known both to DrawsLook, which BaseCatalog uses to accept a record,
    /// and to BuildModel. A name added to DrawsLook alone would pass the check and then be drawn as
    /// the cave.
    /// </summary>
    private const string Cave = "cave";
    private const string Stockade = "stockade";
    private const string Castle = "castle";
    private const string Bastion = "bastion";
    private const string Factory = "factory";
    private const string Bunker = "bunker";

    /// <summary>
    /// Parts of a model add small offsets to this order to stack over each other, and the hit flash
    /// uses +5, so -970. The rubble at -960 and smoke at -958 stay above all of these; keep new
    /// offsets under 15.
    /// </summary>
    private const int ModelOrder = -975;
    private const int RuinsOrder = -960;

    /// <summary>True for a look name a base drawing answers to.</summary>
    public static bool DrawsLook(string look) => look is Cave or Stockade or Castle or Bastion or Factory or Bunker || DungeonGateModels.Draws(look) || LateAgeBaseModels.DrawsLook(look);

    /// <summary>A template per base record, facing right as the player's base stands.</summary>
    public static void Register(BattleTemplates templates, BaseCatalog bases)
    {
        foreach (string name in bases.Names)
        {
            // The name comes from the catalog's own keys, so Find cannot miss here.
            var record = bases.Find(name)!;
            templates.Add(new ObjectTemplate(name, (w, p) => Build(w, p, name, record, UnitSide.Player)));
        }
    }

    /// <summary>
    /// Builds the whole base under parent and returns its root, whose position is left to the
    /// caller. The record is expected to have passed BaseCatalog's checks, which guarantee a known
    /// look and positive, finite collider sizes.
    /// </summary>
    public static GameObject Build(World world, GameObject? parent, string name, BaseRecord record, UnitSide side)
    {
        var root = world.CreateObject(name, parent);
        root.Tag = BaseController.BaseTag;
        // For example, a record point (0.5, -0.3) stays as it is for the player and becomes (-0.5,
        // -0.3) for the enemy.
        float f = side == UnitSide.Player ? 1f : -1f;
        // Only the offset needs mirroring: a box of full size reaches equally far to both sides of
        // its centre.
        root.AddComponent(new BoxCollider { Size = record.Body.Size, Offset = Facing(record.Body.Offset, f), IsTrigger = true, Layer = BattleLayers.BaseBody });

        var model = Node(root, "Model", V(0, 0));
        // The dungeon gates are asked first, so a look they draw does not reach the switch in
        // BuildModel.
        if (DungeonGateModels.Draws(record.Look)) DungeonGateModels.Build(model, record.Look, f, ModelOrder);
        else BuildModel(model, record.Look, f);
        // Runs once the model's parts exist, and is handed the model node alone; flash, smoke and
        // rubble are siblings of it and stay out of this call.
        DrawAsPictures(model, cullRadius: 0);
        var hit = Node(root, "HitFx", V(0, 0));
        Ellipse(hit, "Flash", V(0, 0.05f), V(1.1f, 1.2f), new Gildmoor.Engine.Rendering.Color(1, 1, 1, 0.35f), ModelOrder + 5);
        // The flash and the smoke start hidden and are handed to the controller below.
        hit.SetActive(false);
        var smoke = Node(root, "Smoke", V(0, -0.1f));
        // The four puffs sit at x -0.4, -0.13, 0.14 and 0.41, and i % 2 lifts the second and
        // fourth by 0.1.
        for (int i = 0; i < 4; i++) Ellipse(smoke, "Puff", V(-0.4f + i * 0.27f, 0.1f * (i % 2)), V(0.4f, 0.3f), Hex(0x9E9E9E, 0.7f), RuinsOrder + 2);
        smoke.SetActive(false);
        var ruins = Node(root, "Ruins", V(0, -0.72f));
        Ellipse(ruins, "Rubble", V(-0.2f, 0), V(0.5f, 0.18f), Hex(0x6E6259), RuinsOrder);
        Ellipse(ruins, "Rubble", V(0.2f, 0.02f), V(0.4f, 0.15f), Hex(0x857768), RuinsOrder);
        Ellipse(ruins, "Rubble", V(0.0f, 0.06f), V(0.3f, 0.14f), Hex(0x5C514A), RuinsOrder);
        var mask = Node(root, "SinkMask", V(0, -1.7f));
        var hpPoint = Node(root, "HPPoint", Facing(record.HpBar, f));
        var selfHit = Node(root, "SelfHitPoint", Facing(record.HitPoint, f));
        selfHit.Tag = BaseController.BaseTag;
        var first = Node(root, "SpawnA", Facing(record.SpawnA, f));
        var second = Node(root, "SpawnB", Facing(record.SpawnB, f));
        // The gate node itself stands at the recorded offset, so its collider has none; adding the
        // offset there too would shift the trigger twice. The body does the reverse, keeping its
        // offset in the collider on the root.
        var gate = Node(root, "Gate", Facing(record.Gate.Offset, f));
        gate.AddComponent(new BoxCollider { Size = record.Gate.Size, IsTrigger = true, Layer = BattleLayers.Gate });

        var controller = root.AddComponent(new BaseController
        {
            _Side = side, _SpawnRange = new SpawnRange { _FirstPoint = first, _SecondPoint = second },
            _HPPoint = hpPoint, _SelfHitPoint = selfHit, _DestroyStatus = ruins, _Model = model, _SpriteMask = mask,
            _SmokeParticle = smoke, _ObjHitFX = hit,
        });
        // Controller and gate limit refer to each other, so this link can be made only after the
        // controller exists.
        controller._AlertArea = gate.AddComponent(new BaseLimit { _BaseController = controller });
        return root;
    }

    /// <summary>
    /// Mirrors across the vertical axis: x takes the sign and height is kept.
    /// </summary>
    private static Vector2 Facing(Vector2 point, float f) => V(point.X * f, point.Y);

    private static void BuildModel(GameObject model, string look, float f)
    {
        // The cave has no case of its own: it reaches the default branch and is drawn when
        // TryBuild returns false, as is a look that nothing else draws.
        switch (look)
        {
            case Stockade: StockadeModel(model, f); break;
            case Castle: CastleModel(model, f); break;
            case Bastion: BastionModel(model, f); break;
            case Factory: FactoryModel(model, f); break;
            case Bunker: BunkerModel(model, f); break;
            default:
                if (!LateAgeBaseModels.TryBuild(model, look, f, ModelOrder)) CaveModel(model, f);
                break;
        }
    }

    private static void CaveModel(GameObject model, float f)
    {
        // Here and in the other models f multiplies positions but not sizes, since a negative
        // width would not mirror a shape.
        Ellipse(model, "Hill", V(-0.1f * f, -0.1f), V(1.3f, 1.4f), Hex(0x7D6E63), ModelOrder);
        Ellipse(model, "Rock", V(-0.35f * f, 0.3f), V(0.5f, 0.4f), Hex(0x918275), ModelOrder + 1);
        Ellipse(model, "Rock", V(0.25f * f, 0.2f), V(0.35f, 0.3f), Hex(0x6A5D54), ModelOrder + 1);
        Ellipse(model, "Mouth", V(0.12f * f, -0.35f), V(0.55f, 0.6f), Hex(0x2B211C), ModelOrder + 2);
        Box(model, "Torch", V(0.48f * f, -0.2f), V(0.05f, 0.3f), Hex(0x6B4A2A), ModelOrder + 3);
        Ellipse(model, "Flame", V(0.48f * f, -0.02f), V(0.1f, 0.14f), Hex(0xFFB02E), ModelOrder + 4);
    }

    private static void StockadeModel(GameObject model, float f)
    {
        for (int i = 0; i < 6; i++)
        {
            // For the player the stakes run from x -0.55 to 0.45 in steps of 0.2. Their outline is
            // symmetric, so its points need no mirroring.
            float x = (-0.55f + i * 0.2f) * f;
            Polygon(model, "Stake", V(x, -0.2f), Hex(i % 2 == 0 ? 0x8B5A2B : 0x9C6B35), ModelOrder,
                V(-0.09f, -0.6f), V(0.09f, -0.6f), V(0.09f, 0.5f), V(0f, 0.65f), V(-0.09f, 0.5f));
        }
        Box(model, "Beam", V(-0.05f * f, 0.05f), V(1.2f, 0.08f), Hex(0x5E3B1B), ModelOrder + 1);
        Box(model, "Gate", V(0.3f * f, -0.45f), V(0.35f, 0.5f), Hex(0x3B2612), ModelOrder + 2, 0.05f);
        // The banner is lopsided, so its own points are mirrored as well as its position;
        // otherwise the enemy's would fly backwards.
        Polygon(model, "Banner", V(-0.35f * f, 0.75f), Hex(0xD9A441), ModelOrder + 3, V(0, 0), V(0.3f * f, -0.08f), V(0, -0.16f));
    }

    private static void CastleModel(GameObject model, float f)
    {
        Box(model, "Keep", V(-0.1f * f, -0.15f), V(0.9f, 1.2f), Hex(0x9A9890), ModelOrder);
        for (int i = 0; i < 4; i++) Box(model, "Merlon", V((-0.47f + i * 0.25f) * f, 0.5f), V(0.14f, 0.14f), Hex(0x8A8880), ModelOrder);
        // Centred at 0.1 and 1.5 high, the tower tops out at 0.85, exactly where the roof starts;
        // change them together.
        Box(model, "Tower", V(-0.45f * f, 0.1f), V(0.3f, 1.5f), Hex(0x85837B), ModelOrder + 1);
        Polygon(model, "Roof", V(-0.45f * f, 0.85f), Hex(0x2F5FA8), ModelOrder + 2, V(-0.18f, 0), V(0.18f, 0), V(0, 0.3f));
        Box(model, "Gate", V(0.2f * f, -0.5f), V(0.3f, 0.45f), Hex(0x3B2612), ModelOrder + 2, 0.12f);
        Polygon(model, "Banner", V(-0.45f * f, 1.15f), Hex(0xD9A441), ModelOrder + 3, V(0, 0), V(0.25f * f, -0.07f), V(0, -0.14f));
    }

    private static void BastionModel(GameObject model, float f)
    {
        Polygon(model, "Wall", V(-0.05f * f, 0.05f), Hex(0x8F7B63), ModelOrder,
            V(-0.6f, -0.6f), V(0.6f, -0.6f), V(0.5f, 0.45f), V(-0.5f, 0.45f));
        Box(model, "Parapet", V(-0.05f * f, 0.55f), V(1.05f, 0.1f), Hex(0x7A6853), ModelOrder + 1);
        Box(model, "Gun", V(0.25f * f, 0.67f), V(0.4f, 0.09f), Hex(0x2E2E33), ModelOrder + 2, 0.03f);
        Ellipse(model, "Gunwheel", V(0.1f * f, 0.62f), V(0.14f, 0.14f), Hex(0x4E3420), ModelOrder + 3);
        Box(model, "Gate", V(0.25f * f, -0.5f), V(0.3f, 0.4f), Hex(0x3B2612), ModelOrder + 2, 0.1f);
        Polygon(model, "Flag", V(-0.4f * f, 1.2f), Hex(0xC0392B), ModelOrder + 3, V(0, 0), V(0.28f * f, -0.08f), V(0, -0.16f));
        // The pole's top, 0.9 plus half of 0.6, is the 1.2 at which the flag hangs.
        Box(model, "Pole", V(-0.4f * f, 0.9f), V(0.03f, 0.6f), Hex(0x4E3420), ModelOrder + 2);
    }

    private static void FactoryModel(GameObject model, float f)
    {
        Box(model, "Hall", V(-0.05f * f, -0.3f), V(1.1f, 0.9f), Hex(0x9C4A36), ModelOrder);
        // Teeth start at -0.45, -0.1 and 0.25, and the step equals the tooth width of 0.35, so
        // they join without gaps.
        for (int i = 0; i < 3; i++)
            Polygon(model, "Sawtooth", V((-0.45f + i * 0.35f) * f, 0.15f), Hex(0x6E3526), ModelOrder, V(0, 0), V(0.35f * f, 0), V(0.35f * f, 0.22f));
        Box(model, "Chimney", V(-0.4f * f, 0.45f), V(0.15f, 0.9f), Hex(0x7A3A2A), ModelOrder + 1);
        Ellipse(model, "Steam", V(-0.35f * f, 1.0f), V(0.3f, 0.2f), Hex(0xB8B8B8, 0.8f), ModelOrder + 2);
        Box(model, "Door", V(0.25f * f, -0.5f), V(0.3f, 0.45f), Hex(0x2E2E33), ModelOrder + 2);
        for (int i = 0; i < 2; i++) Box(model, "Window", V((-0.3f + i * 0.25f) * f, -0.2f), V(0.15f, 0.15f), Hex(0xF2C14E), ModelOrder + 2);
    }

    private static void BunkerModel(GameObject model, float f)
    {
        Box(model, "Dome", V(-0.05f * f, -0.05f), V(1.2f, 1.0f), Hex(0x7D8471), ModelOrder, 0.3f);
        Box(model, "Slit", V(0.15f * f, 0.15f), V(0.5f, 0.07f), Hex(0x1E1E1E), ModelOrder + 1);
        // Bags 0.3 wide at steps of 0.27 overlap by 0.03 and read as one row.
        for (int i = 0; i < 5; i++) Ellipse(model, "Sandbag", V((-0.55f + i * 0.27f) * f, -0.45f), V(0.3f, 0.16f), Hex(0xB59C6B), ModelOrder + 2);
        Box(model, "Antenna", V(-0.35f * f, 0.7f), V(0.03f, 0.6f), Hex(0x3A3A3A), ModelOrder + 1);
        Ellipse(model, "Lamp", V(-0.35f * f, 1.0f), V(0.07f, 0.07f), Hex(0xE84A3A), ModelOrder + 2);
    }
}
