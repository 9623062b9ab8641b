/*
 * Creates the layer that shows hit points and collected gold during a battle. One controller is
 * added to a full-canvas group, and each bar gets that controller, the camera and the group's
 * rectangle, which it needs to follow something in the world. Unit bars are made up front and put
 * into one list per side, while the two base bars have fields of their own. Bars start inactive,
 * and the returned record hands the controller and the gold counter to the caller.
 */
using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;
using Gildmoor.Engine.UI;
using Gildmoor.Game.Battle;
using Gildmoor.Game.Scenes;
using Gildmoor.Game.Screens;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Scenes;

/// <summary>
/// The battle overlay: the two base bars, the pools of unit bars and the collected-gold counter,
/// on a canvas of its own under the screens' canvas.
/// </summary>
public static class BattleOverlayBuilder
{
    /// <summary>
    /// The count for one side, so the build creates 48 unit bars in total.
    /// </summary>
    public const int BarsPerSide = 24;
    private static readonly Vector2 UnitBarSize = new(96, 16);
    private static readonly Vector2 BaseBarSize = new(270, 44);

    public static BattleOverlay Build(World world, Camera camera)
    {
        var canvas = Ui.Canvas(world, "BattleOverlay", sortOrder: -5).GameObject;
        var group = Ui.Node(canvas, "DynamicUI").Stretch();
        // Added before any bar is built, because each bar keeps a reference to it.
        var dynamic = group.GameObject.AddComponent(new DynamicUIController());
        // Each base puts its bar over itself when the battle is built.
        dynamic._PlayerBaseHp = BaseBar(group.GameObject, "PlayerBaseHp", Ui.Hex(0x3BC98E), camera, group, dynamic);
        dynamic._EnemyBaseHP = BaseBar(group.GameObject, "EnemyBaseHp", Ui.Hex(0xE8623A), camera, group, dynamic);
        // Player and enemy bars are added in pairs, so both lists end up the same length and an
        // index matches the number in the node's name.
        for (int i = 0; i < BarsPerSide; i++)
        {
            dynamic._ListHPController_Player.Add(UnitBar(group.GameObject, $"HpPlayer{i}", Ui.Hex(0x3BC98E), camera, group, dynamic));
            dynamic._ListHPController_Enemy.Add(UnitBar(group.GameObject, $"HpEnemy{i}", Ui.Hex(0xE8623A), camera, group, dynamic));
        }
        // The counter hangs directly on the canvas, beside the bars' group, so hiding that group
        // leaves it visible.
        return new BattleOverlay(dynamic, CoinCounter(canvas));
    }

    private static HPController UnitBar(GameObject parent, string name, Color fillColour, Camera camera, RectTransform area, DynamicUIController dynamic)
    {
        var back = Ui.Image(parent, name, Ui.Hex(0x1B1B1B, 0.8f), cornerRadius: 6).Place(new Vector2(0.5f, 0.5f), UnitBarSize);
        // An inset of 3 leaves 90 by 10 of the 96 by 16 bar for the fills.
        var (follow, fill) = Fills(back.GameObject, fillColour, 3);
        var bar = back.GameObject.AddComponent(new HPController
        {
            _MainCam = camera, _CanvasDynamicRect = area, _HealthBarRect = back.Rect(), _Controller = dynamic, _ImgHPRate = fill, _ImgHpFollow = follow,
        });
        // Left inactive until something takes it from the pool; its references are already set by
        // then.
        back.GameObject.SetActive(false);
        return bar;
    }

    /// <summary>
    /// Wired like a unit bar, with a number on top and an outline. The label is created after the
    /// fills so that they don't cover it.
    /// </summary>
    private static BaseHPController BaseBar(GameObject parent, string name, Color fillColour, Camera camera, RectTransform area, DynamicUIController dynamic)
    {
        var back = Ui.Image(parent, name, Ui.Hex(0x1B1B1B, 0.85f), cornerRadius: 14).Place(new Vector2(0.5f, 0.5f), BaseBarSize);
        back.OutlineColor = Ui.Hex(0xF5E6C8);
        back.OutlineThickness = 3;
        var (follow, fill) = Fills(back.GameObject, fillColour, 6);
        var label = Ui.Text(back.GameObject, "TxtHp", "0", 34, Color.White, bold: true).Stretch();
        var bar = back.GameObject.AddComponent(new BaseHPController
        {
            _MainCam = camera, _CanvasDynamicRect = area, _HealthBarRect = back.Rect(), _Controller = dynamic, _ImgHPRate = fill, _ImgHpFollow = follow,
            _TxtCurrentHP = label,
        });
        back.GameObject.SetActive(false);
        return bar;
    }

    /// <summary>
    /// Two full-width fills lie on top of each other, and their order matters: the pale one comes
    /// first, so it shows only where the coloured one has become shorter. With the fill at 0.6 and
    /// the follower still at 0.9, the stretch between them is pale.
    /// </summary>
    private static (UIImage Follow, UIImage Fill) Fills(GameObject back, Color fillColour, float inset)
    {
        var follow = Ui.Image(back, "ImgHpFollow", Ui.Hex(0xFFE08A), cornerRadius: 4).Stretch(inset, inset, inset, inset);
        follow.FillMethod = UIFillMethod.Horizontal;
        follow.FillAmount = 1;
        var fill = Ui.Image(back, "ImgHPRate", fillColour, cornerRadius: 4).Stretch(inset, inset, inset, inset);
        fill.FillMethod = UIFillMethod.Horizontal;
        fill.FillAmount = 1;
        return (follow, fill);
    }

    private static CoinCollectedGroup CoinCounter(GameObject canvas)
    {
        // Anchored to the middle of the top edge and moved 300 units down.
        var panel = Ui.Image(canvas, "CoinCollected", Ui.Hex(0x1B1B1B, 0.6f), cornerRadius: 30).Place(new Vector2(0.5f, 0), new Vector2(260, 70), new Vector2(0, 300));
        // A radius of 24 on a 48-unit square makes the icon a circle.
        var icon = Ui.Image(panel.GameObject, "ImgGold", Ui.Hex(0xFFD24A), cornerRadius: 24).Place(new Vector2(0, 0.5f), new Vector2(48, 48), new Vector2(14, 0));
        icon.OutlineColor = Ui.Hex(0xB8860B);
        icon.OutlineThickness = 4;
        var label = Ui.Text(panel.GameObject, "TxtGold", "0", 44, Color.White, bold: true).Place(new Vector2(0.5f, 0.5f), new Vector2(160, 60), new Vector2(25, 0));
        return panel.GameObject.AddComponent(new CoinCollectedGroup { _TxtGold = label, _ImgGold = icon });
    }
}
