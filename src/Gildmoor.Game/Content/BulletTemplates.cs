/*
 * Registers a factory for each projectile and builds its object: a kinematic body, a trigger
 * collider on the projectile layer, the drawn shapes, and a controller that ties them together.
 * Most go through Build, which takes flight time, impact, hit radius and a drawing function; the
 * blade needs a box collider and the flame puff needs particles, so each has its own builder.
 * Drawing functions lay shapes from back to front around the origin, with the tip towards positive
 * x, and return the renderer that the controller receives as its sprite.
 */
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
    /// <summary>
    /// Each name serves as the template's key and as its object's name, and is also passed to
    /// AddProjectileTrail for all but the flame puff.
    /// </summary>
    public const string ClubSwing = "bullet/club-swing";
    public const string BoulderPush = "bullet/boulder-push";
    public const string Stone = "bullet/stone";
    public const string BronzeBlade = "bullet/bronze-blade";
    public const string Arrow = "bullet/arrow";
    public const string BallistaBolt = "bullet/ballista-bolt";
    public const string FlamePuff = "bullet/flame-puff";
    public const string MusketBall = "bullet/musket-ball";
    public const string RifleRound = "bullet/rifle-round";
    public const string Grenade = "bullet/grenade";
    public const string CannonShell = "bullet/cannon-shell";

    // Shot flies like the stone it replaces: same flight time, reach and impact; only the look differs.
    private const float ShotTime = 0.7f;
    /// <summary>
    /// Hit radius shared by the stone and the shots; it is separate from the drawing, so changing
    /// the art does not change what is hit.
    /// </summary>
    private const float ShotRadius = 0.07f;
    private const string ShotImpact = "fx/dust";

    private static readonly Color Ink = Hex(0x1E1A16);

    public static void Register(BattleTemplates templates)
    {
        // The hit circle is moved to (0.06, 0.17), about 71 degrees up from the swing's centre, so
        // it lies within the 10 to 110 degrees that SwingArc draws.
        templates.Add(new ObjectTemplate(ClubSwing, (w, p) => Build(w, p, ClubSwing, 0.3f, "", 0.15f, V(0.06f, 0.17f), SwingArc)));
        templates.Add(new ObjectTemplate(BoulderPush, (w, p) => Build(w, p, BoulderPush, 0.35f, "", 0.13f, Vector2.Zero, root =>
            Outlined(root, "Boulder", V(0.3f, 0.28f), Hex(0x8D8A84)))));
        templates.Add(new ObjectTemplate(Stone, (w, p) => Build(w, p, Stone, ShotTime, ShotImpact, ShotRadius, Vector2.Zero, root =>
            Outlined(root, "Stone", V(0.2f, 0.17f), Hex(0x9A948A)))));
        templates.Add(new ObjectTemplate(BronzeBlade, (w, p) => BuildBlade(w, p)));
        templates.Add(new ObjectTemplate(Arrow, (w, p) => Build(w, p, Arrow, 0.45f, "", 0.05f, Vector2.Zero, ArrowArt)));
        templates.Add(new ObjectTemplate(FlamePuff, (w, p) => BuildFlamePuff(w, p)));
        templates.Add(new ObjectTemplate(BallistaBolt, (w, p) => Build(w, p, BallistaBolt, 0.55f, "fx/bolt-burst", 0.08f, Vector2.Zero, BoltArt)));
        templates.Add(new ObjectTemplate(MusketBall, (w, p) => Build(w, p, MusketBall, ShotTime, ShotImpact, ShotRadius, Vector2.Zero,
            root => Tracer(root, "Ball", 0.34f, Hex(0xFFE9A0), Hex(0x3A3A3A)))));
        templates.Add(new ObjectTemplate(RifleRound, (w, p) => Build(w, p, RifleRound, ShotTime, ShotImpact, ShotRadius, Vector2.Zero,
            root => Tracer(root, "Round", 0.44f, Hex(0xFFB347), Hex(0xFFF3C4)))));
        templates.Add(new ObjectTemplate(Grenade, (w, p) => Build(w, p, Grenade, ShotTime, ShotImpact, ShotRadius, Vector2.Zero, GrenadeArt)));
        templates.Add(new ObjectTemplate(CannonShell, (w, p) => Build(w, p, CannonShell, ShotTime, ShotImpact, ShotRadius, Vector2.Zero, ShellArt)));
    }

    /// <summary>A filled shape with a dark rim and a shine, so it reads against sky, grass and lane alike.</summary>
    private static Renderer Outlined(GameObject root, string name, Vector2 size, Color colour)
    {
        // The rim is a larger ellipse laid under the body: 0.05 more in full size shows as 0.025
        // on each side. It must be made before the body, or it would cover it.
        Ellipse(root, name + "Edge", V(0, 0), size + V(0.05f, 0.05f), Ink);
        var body = Ellipse(root, name, V(0, 0), size, colour);
        // Scales with the shape: for the boulder, 0.3 by 0.28, the shine sits at (-0.06, 0.056)
        // and measures 0.105 by 0.098.
        Ellipse(root, "Shine", V(-size.X * 0.2f, size.Y * 0.2f), size * 0.35f, Hex(0xFFFFFF, 0.5f));
        return body;
    }

    /// <summary>A fast shot: a bright streak behind a small round, pointing along the flight.</summary>
    private static Renderer Tracer(GameObject root, string name, float length, Color streak, Color head)
    {
        // The streak trails from the origin back to -length, so a longer one lengthens the tail
        // and leaves the head, where the hit circle is, in place.
        Polygon(root, "Streak", V(0, 0), streak.WithAlpha(0.85f), 0, V(-length, -0.018f), V(0, -0.04f), V(0.02f, 0f), V(0, 0.04f), V(-length, 0.018f));
        Ellipse(root, name + "Edge", V(0, 0), V(0.12f, 0.1f), Ink);
        return Ellipse(root, name, V(0, 0), V(0.09f, 0.075f), head);
    }

    private static Renderer ArrowArt(GameObject root)
    {
        // The feathers go first so that the shaft, which shares their order of 0, is drawn over
        // them.
        Polygon(root, "Fletch", V(0, 0), Hex(0xF4F1EA), 0, V(-0.32f, 0f), V(-0.24f, 0.06f), V(-0.16f, 0.06f), V(-0.22f, 0f), V(-0.16f, -0.06f), V(-0.24f, -0.06f));
        return Polygon(root, "Arrow", V(0, 0), Hex(0x4A2E16), 0, V(-0.3f, -0.016f), V(0.16f, -0.016f), V(0.16f, -0.055f), V(0.28f, 0f), V(0.16f, 0.055f), V(0.16f, 0.016f), V(-0.3f, 0.016f));
    }

    private static Renderer BoltArt(GameObject root)
    {
        // A slightly larger dark copy of the bolt, with its tip at 0.38 against 0.34 and its tail
        // at -0.42 against -0.4. The two point lists must be changed together to keep the rim
        // even.
        Polygon(root, "BoltEdge", V(0, 0), Ink, 0, V(-0.42f, -0.04f), V(0.2f, -0.04f), V(0.2f, -0.09f), V(0.38f, 0f), V(0.2f, 0.09f), V(0.2f, 0.04f), V(-0.42f, 0.04f));
        return Polygon(root, "Bolt", V(0, 0), Hex(0xD9A441), 0, V(-0.4f, -0.022f), V(0.2f, -0.022f), V(0.2f, -0.06f), V(0.34f, 0f), V(0.2f, 0.06f), V(0.2f, 0.022f), V(-0.4f, 0.022f));
    }

    private static Renderer GrenadeArt(GameObject root)
    {
        var body = Outlined(root, "Grenade", V(0.19f, 0.19f), Hex(0x4E5B2E));
        Ellipse(root, "Spark", V(0.06f, 0.1f), V(0.08f, 0.08f), Hex(0xFFD34A));
        // The body is returned, not the spark made after it, so the controller's sprite is the
        // grenade itself.
        return body;
    }

    private static Renderer ShellArt(GameObject root)
    {
        // The shell is nearly as dark as Ink, so it gets a pale rim instead of the dark one
        // Outlined would give.
        Ellipse(root, "Rim", V(0, 0), V(0.3f, 0.3f), Hex(0xF2EEE6, 0.9f));
        var shell = Ellipse(root, "Shell", V(0, 0), V(0.25f, 0.25f), Hex(0x23211F));
        Ellipse(root, "Shine", V(-0.04f, 0.05f), V(0.08f, 0.06f), Hex(0x8A857C));
        return shell;
    }

    /// <summary>The club's sweep: a bright crescent round the swing's centre, wide enough to see as an arc.</summary>
    private static Renderer SwingArc(GameObject root)
    {
        const int steps = 9;
        // Outer and inner edge have nine points each, 18 in all.
        var points = new Vector2[2 * steps];
        for (int i = 0; i < steps; i++)
        {
            // Sweeps evenly from 10 degrees at i = 0 to 110 at i = 8, turned into radians.
            float a = (10f + i * 100f / (steps - 1)) * MathF.PI / 180f;
            // The crescent is 0.05 thick at its ends and 0.12 in the middle, at i = 4, where the
            // inner edge comes in to radius 0.26.
            float thick = 0.05f + 0.07f * MathF.Sin(MathF.PI * i / (steps - 1));
            var along = new Vector2(MathF.Cos(a), MathF.Sin(a));
            points[i] = along * 0.38f;
            // The inner edge is filled from the back: i = 0 gives points 0 and 17, i = 8 gives 8
            // and 9. The outline thus goes out along one edge and returns along the other without
            // crossing itself.
            points[2 * steps - 1 - i] = along * (0.38f - thick);
        }
        return Polygon(root, "Swoosh", V(0, 0), Hex(0xFFF8E0, 0.9f), 0, points);
    }

    /// <summary>
    /// Shared builder for projectiles with a round hit area. The art function draws onto the new
    /// root and must return the renderer to use as the controller's sprite.
    /// </summary>
    internal static GameObject Build(World world, GameObject? parent, string name, float timeToTarget, string impact, float radius, Vector2 offset,
        Func<GameObject, Renderer> art)
    {
        var root = world.CreateObject(name, parent);
        // Kinematic, so forces and gravity do not bend the flight.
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
        // The box covers x from 0 to 0.26, while the drawn blade reaches 0.31 and its rim 0.34, so
        // the very tip does not hit.
        root.AddComponent(new BoxCollider { Size = V(0.26f, 0.12f), Offset = V(0.13f, 0), IsTrigger = true, Layer = BattleLayers.Projectile });
        Polygon(root, "BladeEdge", V(0, 0), Ink, 0, V(-0.02f, -0.045f), V(0.26f, -0.04f), V(0.34f, 0f), V(0.26f, 0.04f), V(-0.02f, 0.045f));
        var blade = Polygon(root, "Blade", V(0, 0), Hex(0xF0C25A), 0, V(0f, -0.03f), V(0.25f, -0.026f), V(0.31f, 0f), V(0.25f, 0.026f), V(0f, 0.03f));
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
        // Takes the particle layers out of the unit flame's own controller. The code relies on
        // that controller being present and on at least two layers, read below as flame[0] and
        // flame[1].
        var flame = UnitEffectParts.BuildFlame(root, V(0, 0)).GetComponent<FxMetalTrailController>()!._ParticleSystemArray;
        foreach (var layer in flame)
        {
            // A steady stream and no opening burst: the first flight's burst would go off where the
            // template is built, before the pool moves it to the muzzle.
            layer.BurstCount = 0;
            // Multiplies the rate the unit flame came with, so a change to that flame carries over
            // here: 10 would become 22.
            layer.RateOverTime *= 2.2f;
            layer.Looping = true;
            layer.EmitRadius = 0.05f;
            layer.SimulationSpace = SimulationSpace.World;
            layer.PlayOnEnable = true;
            // Started after the settings above, so the stream runs with them from its beginning.
            layer.Play();
        }
        // The first layer fills the trail's place and the second the sprite's, so swapping the
        // indices would swap the two roles.
        root.AddComponent(new FlameBulletController { _Rigidbody = body, _TrailRenderer = flame[0], _SpriteRenderer = flame[1], _TimeToTarget = 0.4f });
        return root;
    }
}
