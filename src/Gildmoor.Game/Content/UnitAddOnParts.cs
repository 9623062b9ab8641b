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
    public const float RiderHeight = 0.2f;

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
        var legBack = Node(mount, "LegBack", V(-0.15f, 0.12f));
        parts.Add(Box(legBack, "Leg", V(-0.02f, -0.06f), V(0.05f, 0.13f), DarkCoat));
        parts.Add(Box(legBack, "Leg", V(0.04f, -0.06f), V(0.05f, 0.13f), Coat));
        parts.Add(Box(legBack, "Hoof", V(0.04f, -0.12f), V(0.06f, 0.03f), Hoof));
        var legFront = Node(mount, "LegFront", V(0.15f, 0.12f));
        parts.Add(Box(legFront, "Leg", V(-0.03f, -0.06f), V(0.05f, 0.13f), DarkCoat));
        parts.Add(Box(legFront, "Leg", V(0.03f, -0.06f), V(0.05f, 0.13f), Coat));
        parts.Add(Box(legFront, "Hoof", V(0.03f, -0.12f), V(0.06f, 0.03f), Hoof));
        parts.Add(Ellipse(mount, "Barrel", V(0, 0.17f), V(0.48f, 0.18f), Coat));
        parts.Add(Polygon(mount, "Tail", V(-0.24f, 0.19f), Mane, 0, V(0.02f, 0.03f), V(-0.09f, -0.02f), V(-0.07f, -0.12f), V(0.02f, -0.02f)));
        var head = Node(mount, "Head", V(0.2f, 0.22f));
        parts.Add(Polygon(head, "Neck", V(0, 0), Coat, 0, V(-0.04f, -0.04f), V(0.05f, -0.02f), V(0.1f, 0.13f), V(0.03f, 0.15f)));
        parts.Add(Polygon(head, "Muzzle", V(0.07f, 0.12f), Coat, 0, V(-0.03f, 0.02f), V(0.11f, -0.02f), V(0.12f, -0.05f), V(0.0f, -0.05f)));
        parts.Add(Polygon(head, "Mane", V(0, 0), Mane, 0, V(-0.04f, -0.02f), V(0.02f, 0.15f), V(-0.02f, 0.14f), V(-0.07f, 0.0f)));
        parts.Add(Ellipse(head, "Eye", V(0.09f, 0.12f), V(0.02f, 0.02f), Hoof));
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
            var blade = Box(rotor, "Blade", V(0, 0), V(0.2f, 0.03f), Hex(0x2E3B24), 0, 0.012f);
            blade.GameObject.LocalRotation = i * 90f;
            above.Add(blade);
        }
        above.Add(Ellipse(rotor, "Hub", V(0, 0), V(0.05f, 0.05f), Hex(0xC9C2B0)));
        return rotor.AddComponent(new RotateAlways());
    }
}
