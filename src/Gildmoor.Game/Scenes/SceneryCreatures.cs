/*
 * Draws a bird, a spider and a snail out of simple shapes and returns each one's animator with its
 * loop already started. Each public method follows the same path: NewRig creates the object, rig
 * and animator, the part helpers add named shapes, and Finish sets the sorting order and speed and
 * plays the loop. The animation builders at the end address parts by the same names, so renaming a
 * part means changing its keys too. Keys are offsets from a part's setup pose, which is why parts
 * that are rotated after being added capture that pose again.
 */
using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;
using Gildmoor.Engine.Rendering.Animation;
using Gildmoor.Engine.Tweens;

namespace Gildmoor.Game.Scenes;

/// <summary>
/// The little creatures of the battlefield, drawn from shapes on small rigs, each with a looping
/// animation already playing: a bird flapping (facing right), a spider dangling, a snail creeping.
/// </summary>
public static class SceneryCreatures
{
    // A set can be added to, so each creature gets its own rather than one shared by every run.
    private static RigAnimationSet BirdAnimations => new([BirdFlap()]);
    private static RigAnimationSet SpiderAnimations => new([SpiderDangle()]);
    private static RigAnimationSet ShellAnimations => new([ShellCreep()]);

    private static readonly Color Slate = Ui.Hex(0x3C4A5C);
    private static readonly Color SpiderBody = Ui.Hex(0x3D3047);
    private static readonly Color SnailSkin = Ui.Hex(0xC9A27E);
    private static readonly Color ShellRed = Ui.Hex(0xD9774A);
    private static readonly Color ShellDark = Ui.Hex(0xB85A33);
    private static readonly Color Ink = Ui.Hex(0x16121C);

    /// <param name="tempo">Flap speed factor, so birds of one flock do not beat in step.</param>
    public static RigAnimator Bird(GameObject parent, Vector2 at, float scale, float tempo, int order)
    {
        var (rig, animator) = NewRig(parent, "Bird", at, scale, BirdAnimations);
        // An empty part that carries the whole bird, so that keying its Y alone makes body and
        // wings bob together.
        rig.AddPart("Pivot", null);
        // Parts are added from back to front: the far wing first, then tail, body and face, and
        // the near wing last. Each wing's origin is its joint, so scaling it in Y swings the tip
        // about the shoulder.
        Poly(rig, "WingFar", new(0.01f, 0.03f), Ui.Hex(0x2E3A4A), "Pivot", new(0.04f, 0), new(-0.07f, 0), new(-0.12f, 0.21f));
        Poly(rig, "Tail", Vector2.Zero, Slate, "Pivot", new(-0.1f, 0.02f), new(-0.25f, 0.07f), new(-0.23f, -0.05f), new(-0.1f, -0.02f));
        Shape(rig, "Body", ShapeKind.Ellipse, Vector2.Zero, new(0.3f, 0.15f), Slate, "Pivot");
        Shape(rig, "Belly", ShapeKind.Ellipse, new(0.02f, -0.03f), new(0.18f, 0.07f), Ui.Hex(0xC9D3DD), "Pivot");
        Shape(rig, "Head", ShapeKind.Ellipse, new(0.14f, 0.04f), new(0.13f, 0.12f), Slate, "Pivot");
        Poly(rig, "Beak", Vector2.Zero, Ui.Hex(0xF2A33A), "Pivot", new(0.19f, 0.06f), new(0.27f, 0.035f), new(0.19f, 0.01f));
        Shape(rig, "Eye", ShapeKind.Ellipse, new(0.16f, 0.06f), new(0.04f, 0.04f), Color.White, "Pivot");
        Shape(rig, "Pupil", ShapeKind.Ellipse, new(0.168f, 0.06f), new(0.02f, 0.02f), Ink, "Pivot");
        Poly(rig, "WingNear", new(0, 0.03f), Ui.Hex(0x56677D), "Pivot", new(0.05f, 0), new(-0.08f, 0), new(-0.15f, 0.25f));
        return Finish(rig, animator, order, tempo, "Fly");
    }

    /// <summary>A spider hanging from a thread that runs far above it, off the top of the view.</summary>
    public static RigAnimator Spider(GameObject parent, Vector2 at, int order)
    {
        var (rig, animator) = NewRig(parent, "Spider", at, 1f, SpiderAnimations);
        rig.AddPart("Pivot", null);
        // The thread is 8 long and centred at 4.25, so it runs from 0.25 to 8.25. Its lower end
        // meets the top of the abdomen, at 0.08 + 0.34 / 2 = 0.25; moving or resizing either one
        // opens a gap.
        Shape(rig, "Thread", ShapeKind.Rect, new(0, 4.25f), new(0.018f, 8f), new Color(1, 1, 1, 0.75f), "Pivot");
        for (int i = 0; i < 4; i++)
        {
            // The four legs fan out in steps of 16.7: 25, 8.3, -8.4 and -25.1 on the right, with
            // the signs reversed on the left. The legs come before the abdomen and head so that
            // the body covers their inner ends.
            Leg(rig, $"LegR{i}", 1, 25 - i * 16.7f);
            Leg(rig, $"LegL{i}", -1, -25 + i * 16.7f);
        }
        Shape(rig, "Abdomen", ShapeKind.Ellipse, new(0, 0.08f), new(0.3f, 0.34f), Ui.Hex(0x2F2438), "Pivot");
        Shape(rig, "Shine", ShapeKind.Ellipse, new(-0.06f, 0.16f), new(0.08f, 0.06f), new Color(1, 1, 1, 0.3f), "Pivot");
        Shape(rig, "Head", ShapeKind.Ellipse, new(0, -0.12f), new(0.22f, 0.18f), SpiderBody, "Pivot");
        foreach (int side in new[] { -1, 1 })
        {
            Shape(rig, $"Eye{side}", ShapeKind.Ellipse, new(side * 0.045f, -0.12f), new(0.07f, 0.08f), Color.White, "Pivot");
            // Pupils sit slightly nearer the middle and lower than the eyes (0.04 against 0.045
            // across, -0.135 against -0.12 up), which turns the gaze inwards and down.
            Shape(rig, $"Pupil{side}", ShapeKind.Ellipse, new(side * 0.04f, -0.135f), new(0.035f, 0.04f), Ink, "Pivot");
            Shape(rig, $"Cheek{side}", ShapeKind.Ellipse, new(side * 0.085f, -0.175f), new(0.04f, 0.025f), Ui.Hex(0xF28CA8, 0.7f), "Pivot");
        }
        return Finish(rig, animator, order, 1f, "Dangle");
    }

    /// <summary>A snail with a red spiral shell, facing right, standing on the origin.</summary>
    public static RigAnimator Shell(GameObject parent, Vector2 at, float scale, int order)
    {
        var (rig, animator) = NewRig(parent, "Shell", at, scale, ShellAnimations);
        Shape(rig, "Head", ShapeKind.Ellipse, new(0.2f, 0.08f), new(0.14f, 0.13f), SnailSkin);
        // Stalks are children of the head, so the head has to be there first and they follow when
        // it stretches forward. The far one goes in before the foot and the near one after it, to
        // give depth.
        Stalk(rig, "Far", new(-0.02f, 0.02f), 14, Ui.Hex(0xA67C5A));
        // Centred at half its height of 0.09, the foot rests on y = 0. The radius of 0.045 is also
        // half the height, which rounds the ends fully; change the three together.
        var foot = Shape(rig, "Foot", ShapeKind.RoundedRect, new(0, 0.045f), new(0.5f, 0.09f), SnailSkin);
        ((ShapeRenderer)foot.Renderer!).Radius = 0.045f;
        Stalk(rig, "Near", new(0.02f, 0.03f), -6, Ui.Hex(0xB88E69));
        // An empty part holding the shell's ellipses, so that one Y key lifts them as a unit. The
        // ellipses below are placed relative to this point.
        rig.AddPart("House", null, new Vector3(-0.05f, 0.2f, 0));
        Shape(rig, "ShellOuter", ShapeKind.Ellipse, Vector2.Zero, new(0.32f, 0.3f), ShellRed, "House");
        Shape(rig, "ShellRing", ShapeKind.Ellipse, new(0.01f, 0), new(0.21f, 0.2f), ShellDark, "House");
        Shape(rig, "ShellCore", ShapeKind.Ellipse, new(0.02f, 0), new(0.12f, 0.115f), Ui.Hex(0xE8956A), "House");
        Shape(rig, "ShellDot", ShapeKind.Ellipse, new(0.025f, 0), new(0.045f, 0.045f), ShellDark, "House");
        Shape(rig, "ShellShine", ShapeKind.Ellipse, new(-0.07f, 0.08f), new(0.07f, 0.05f), new Color(1, 1, 1, 0.35f), "House");
        return Finish(rig, animator, order, 1f, "Creep");
    }

    // ---- parts ----

    private static (Rig Rig, RigAnimator Animator) NewRig(GameObject parent, string name, Vector2 at, float scale, RigAnimationSet animations)
    {
        // Scale is applied to X and Y and left at 1 in Z. Nothing plays yet: the animator only
        // receives its set here, and Finish starts it once the parts exist.
        var obj = parent.World.CreateObject(name, parent);
        obj.LocalPosition = new Vector3(at, 0);
        obj.LocalScale = new Vector3(scale, scale, 1);
        var rig = obj.AddComponent(new Rig());
        var animator = obj.AddComponent(new RigAnimator { Animations = animations });
        return (rig, animator);
    }

    /// <summary>
    /// Call this last, when the parts that the loop's keys name have been added. The loop string
    /// must equal the name given to the animation's builder, such as "Fly" in BirdFlap.
    /// </summary>
    private static RigAnimator Finish(Rig rig, RigAnimator animator, int order, float tempo, string loop)
    {
        rig.SortingOrder = order;
        animator.TimeScale = tempo;
        animator.Play(loop, loop: true);
        return animator;
    }

    /// <summary>
    /// Both colour ends are set to the same value, which gives a flat fill. A null parent attaches
    /// the part directly to the rig.
    /// </summary>
    private static RigPart Shape(Rig rig, string name, ShapeKind kind, Vector2 at, Vector2 size, Color color, string? parent = null) =>
        rig.AddPart(name, new ShapeRenderer { Shape = kind, Size = size, Color = color, BottomColor = color }, new Vector3(at, 0), parent);

    private static RigPart Poly(Rig rig, string name, Vector2 at, Color color, string? parent, params Vector2[] points) =>
        rig.AddPart(name, new ShapeRenderer { Shape = ShapeKind.Polygon, Points = points, Color = color }, new Vector3(at, 0), parent);

    /// <summary>A bent leg from the spider's head outwards; side 1 is the viewer's right.</summary>
    private static void Leg(Rig rig, string name, int side, float angle)
    {
        // The outline is written for the right side, going out along the upper edge to the tip and
        // back along the lower one. The array is new on each call, so mirroring X in place below
        // affects this leg only.
        var points = new Vector2[] { new(0, 0.012f), new(0.15f, 0.1f), new(0.24f, -0.05f), new(0.215f, -0.055f), new(0.14f, 0.07f), new(0, -0.012f) };
        for (int i = 0; i < points.Length; i++) points[i].X *= side;
        var leg = Poly(rig, name, new(side * 0.05f, -0.1f), SpiderBody, "Pivot", points);
        leg.GameObject.LocalRotation = angle;
        // The angle is set after the part was added, so the pose is captured again. Otherwise the
        // leg's rotation keys, which begin at 0, would be applied to an unrotated leg.
        leg.CaptureSetupPose();
    }

    private static void Stalk(Rig rig, string which, Vector2 at, float angle, Color color)
    {
        var stalk = Poly(rig, "Stalk" + which, at, color, "Head", new(-0.012f, 0), new(0.012f, 0), new(0.035f, 0.13f), new(0.015f, 0.135f));
        stalk.GameObject.LocalRotation = angle;
        stalk.CaptureSetupPose();
        // Parented to the stalk and placed at its tip, so the eye travels with the stalk when it
        // tilts.
        Shape(rig, "Eye" + which, ShapeKind.Ellipse, new(0.025f, 0.135f), new(0.045f, 0.045f), Ink, "Stalk" + which);
    }

    // ---- animations ----

    private static RigAnimationData BirdFlap()
    {
        // Half a wing beat, giving a 0.4 second cycle at tempo 1 and about 0.34 at tempo 1.17. A
        // negative ScaleY folds the wing below its joint: the near tip goes from 0.25 above to
        // 0.25 * 0.75 = 0.19 below. The last key of each track repeats the first, so the loop
        // closes without a jump.
        const float half = 0.2f;
        return new RigAnimationBuilder("Fly", 2 * half).Looping()
            .Key("WingNear", RigProperty.ScaleY, 0, 1).Key("WingNear", RigProperty.ScaleY, half, -0.75f, Ease.InOutSine)
            .Key("WingNear", RigProperty.ScaleY, 2 * half, 1, Ease.InOutSine)
            .Key("WingFar", RigProperty.ScaleY, 0, 1).Key("WingFar", RigProperty.ScaleY, half, -0.55f, Ease.InOutSine)
            .Key("WingFar", RigProperty.ScaleY, 2 * half, 1, Ease.InOutSine)
            .Key("Pivot", RigProperty.Y, 0, 0).Key("Pivot", RigProperty.Y, half, 0.035f, Ease.InOutSine)
            .Key("Pivot", RigProperty.Y, 2 * half, 0, Ease.InOutSine)
            .Build();
    }

    private static RigAnimationData SpiderDangle()
    {
        // One cycle is four beats, 1.2 seconds. The pivot sways across and back once, taking the
        // thread with it, while each leg swings out, back, the other way and back.
        const float beat = 0.3f;
        var builder = new RigAnimationBuilder("Dangle", 4 * beat).Looping()
            .Key("Pivot", RigProperty.X, 0, -0.03f).Key("Pivot", RigProperty.X, 2 * beat, 0.03f, Ease.InOutSine)
            .Key("Pivot", RigProperty.X, 4 * beat, -0.03f, Ease.InOutSine);
        for (int i = 0; i < 4; i++)
            foreach (var side in new[] { "R", "L" })
            {
                // Legs of one pair get opposite signs, which on mirrored legs is the same
                // movement, and neighbouring pairs oppose each other: R0 is 8, L0 is -8, R1 is -8
                // and L1 is 8.
                float swing = (i % 2 == 0) == (side == "R") ? 8 : -8;
                // Must give the names used in Spider, for example "LegR0".
                string leg = $"Leg{side}{i}";
                builder.Key(leg, RigProperty.Rotation, 0, 0).Key(leg, RigProperty.Rotation, beat, swing, Ease.InOutSine)
                    .Key(leg, RigProperty.Rotation, 2 * beat, 0, Ease.InOutSine).Key(leg, RigProperty.Rotation, 3 * beat, -swing, Ease.InOutSine)
                    .Key(leg, RigProperty.Rotation, 4 * beat, 0, Ease.InOutSine);
            }
        return builder.Build();
    }

    private static RigAnimationData ShellCreep()
    {
        // Half a creep, so a cycle lasts 1.4 seconds. At the midpoint the foot is longest, 0.5 *
        // 1.1 = 0.55, the head is furthest forward and the shell is raised. The stalks spread
        // there too: added to their setup angles, the near one reaches -16 and the far one 22.
        const float half = 0.7f;
        return new RigAnimationBuilder("Creep", 2 * half).Looping()
            .Key("Foot", RigProperty.ScaleX, 0, 1).Key("Foot", RigProperty.ScaleX, half, 1.1f, Ease.InOutSine)
            .Key("Foot", RigProperty.ScaleX, 2 * half, 1, Ease.InOutSine)
            .Key("Head", RigProperty.X, 0, 0).Key("Head", RigProperty.X, half, 0.03f, Ease.InOutSine)
            .Key("Head", RigProperty.X, 2 * half, 0, Ease.InOutSine)
            .Key("House", RigProperty.Y, 0, 0).Key("House", RigProperty.Y, half, 0.015f, Ease.InOutSine)
            .Key("House", RigProperty.Y, 2 * half, 0, Ease.InOutSine)
            .Key("StalkNear", RigProperty.Rotation, 0, 0).Key("StalkNear", RigProperty.Rotation, half, -10, Ease.InOutSine)
            .Key("StalkNear", RigProperty.Rotation, 2 * half, 0, Ease.InOutSine)
            .Key("StalkFar", RigProperty.Rotation, 0, 0).Key("StalkFar", RigProperty.Rotation, half, 8, Ease.InOutSine)
            .Key("StalkFar", RigProperty.Rotation, 2 * half, 0, Ease.InOutSine)
            .Build();
    }
}
