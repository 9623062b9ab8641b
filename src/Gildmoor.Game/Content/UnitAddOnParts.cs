using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;
using Gildmoor.Engine.Rendering.Animation;
using Gildmoor.Game.Battle;
using static Gildmoor.Game.Content.ShapeKit;

namespace Gildmoor.Game.Content;

/// <summary>The drawn add-ons of unit templates: a horse under the rider and a rotor that spins on a turret.</summary>
public static class UnitAddOnParts
{
    /// <summary>How far the rider's body sits above the ground on a horse.</summary>
    public const float RiderHeight = 0.24f;

    private static readonly Color Coat = Hex(0x8A5A34);
    private static readonly Color DarkCoat = Hex(0x5E3B22);
    private static readonly Color Mane = Hex(0x2E1E12);
    private static readonly Color Hoof = Hex(0x1E1510);

    /// <summary>
    /// A horse facing right, drawn below the rider (its renderers go just before the shadow in the
    /// below list, so the shadow stays the unit's ground mark); its rig is the mount's animations.
    /// </summary>
    public static HorseAddOn BuildHorse(GameObject slime, UnitController host, Vector2 riderSize, List<Renderer> below, RigAnimationSet? animations)
    {
        float ground = -riderSize.Y / 2;
        var mount = Node(slime, "Mount", V(0, ground));
        var parts = new List<Renderer>();
        var legBack = Node(mount, "LegBack", V(-0.2f, 0.16f));
        parts.Add(Box(legBack, "Leg", V(-0.03f, -0.07f), V(0.055f, 0.16f), DarkCoat));
        parts.Add(Box(legBack, "Leg", V(0.04f, -0.07f), V(0.055f, 0.16f), Coat));
        parts.Add(Box(legBack, "Hoof", V(0.04f, -0.15f), V(0.07f, 0.035f), Hoof));
        var legFront = Node(mount, "LegFront", V(0.2f, 0.16f));
        parts.Add(Box(legFront, "Leg", V(-0.03f, -0.07f), V(0.055f, 0.16f), DarkCoat));
        parts.Add(Box(legFront, "Leg", V(0.04f, -0.07f), V(0.055f, 0.16f), Coat));
        parts.Add(Box(legFront, "Hoof", V(0.04f, -0.15f), V(0.07f, 0.035f), Hoof));
        parts.Add(Ellipse(mount, "Barrel", V(0, 0.21f), V(0.64f, 0.2f), Coat));
        parts.Add(Polygon(mount, "Tail", V(-0.31f, 0.24f), Mane, 0, V(0.02f, 0.03f), V(-0.1f, -0.02f), V(-0.08f, -0.15f), V(0.02f, -0.02f)));
        var head = Node(mount, "Head", V(0.27f, 0.25f));
        parts.Add(Polygon(head, "Neck", V(0, 0), Coat, 0, V(-0.05f, -0.04f), V(0.06f, -0.03f), V(0.14f, 0.2f), V(0.05f, 0.23f)));
        parts.Add(Polygon(head, "Muzzle", V(0.1f, 0.19f), Coat, 0, V(-0.04f, 0.04f), V(0.15f, -0.01f), V(0.16f, -0.06f), V(0.0f, -0.06f)));
        parts.Add(Polygon(head, "Mane", V(0, 0), Mane, 0, V(-0.05f, -0.02f), V(0.03f, 0.23f), V(-0.02f, 0.22f), V(-0.09f, 0.0f)));
        parts.Add(Polygon(head, "Ear", V(0.07f, 0.24f), Coat, 0, V(-0.02f, 0), V(0.02f, 0), V(0f, 0.05f)));
        parts.Add(Ellipse(head, "Eye", V(0.12f, 0.19f), V(0.025f, 0.025f), Hoof));
        // Drawn from the back: what comes later in the list lies further below the rider.
        parts.Reverse();
        below.InsertRange(Math.Max(0, below.Count - 1), parts);

        var addOn = mount.AddComponent(new HorseAddOn { _Host = host });
        if (animations == null) return addOn;
        var rig = mount.AddComponent(new Rig());
        rig.AddPart(mount, UnitMoves.Mount);
        rig.AddPart(legFront, UnitMoves.LegFront);
        rig.AddPart(legBack, UnitMoves.LegBack);
        rig.AddPart(head, UnitMoves.Head);
        addOn._SelfAnim = new RigWeapon(mount.AddComponent(new RigAnimator { Animations = animations }));
        return addOn;
    }

    /// <summary>A four-bladed rotor on a hub, on top of the body; it spins while the unit acts.</summary>
    public static RotateAlways BuildRotor(GameObject body, Vector2 at, List<Renderer> above)
    {
        var rotor = Node(body, "Rotor", at);
        for (int i = 0; i < 2; i++)
        {
            var blade = Box(rotor, "Blade", V(0, 0), V(0.26f, 0.04f), Hex(0x26301E), 0, 0.015f);
            blade.GameObject.LocalRotation = i * 90f;
            above.Add(blade);
        }
        above.Add(Ellipse(rotor, "Hub", V(0, 0), V(0.07f, 0.07f), Hex(0xE0D8C0)));
        return rotor.AddComponent(new RotateAlways());
    }
}
