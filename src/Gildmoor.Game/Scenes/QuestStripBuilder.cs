/*
 * Builds the daily-quest strip under the given canvas and returns the group component that drives
 * it. Build lays out the background, the texts and the progress bar, ClaimButton adds the reward
 * side, and the finished pieces are handed to DailyQuestGroup as references. The strip starts
 * inactive, with empty quest texts, an empty bar and a locked button, so it has to be filled in
 * and activated before a player sees a quest.
 */
using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;
using Gildmoor.Engine.UI;
using Gildmoor.Game.Meta;
using Gildmoor.Game.Screens;
using Orvane.Gildmoor.Enum;
using static Gildmoor.Game.Scenes.UiAnchor;
using static Gildmoor.Game.Scenes.UiPalette;

namespace Gildmoor.Game.Scenes;

/// <summary>
/// Lays out the daily-quest strip under the top bar of a battle: number and task on the left over a
/// progress bar, the gem reward on the claim button at the right.
/// </summary>
public static class QuestStripBuilder
{
    public const string ClaimKey = "领取奖励";

    private static readonly Vector2 StripSize = new(1000, 150);
    private static readonly Color ClaimFace = Ui.Hex(0xF2B632);
    private static readonly Color ClaimEdge = Ui.Hex(0x7A4A10);

    public static DailyQuestGroup Build(GameObject canvas, GamePlayUIManager manager)
    {
        var strip = Ui.Node(canvas, "QuestStrip");
        // Below the battle's gold counter, above the base bars.
        strip.Place(TopCentre, StripSize, new Vector2(0, 392));
        var bg = Ui.Image(strip.GameObject, "ImgBg", DailyQuestGroup.UnCompleteColour, 36).Stretch();
        bg.OutlineColor = PanelEdge;
        bg.OutlineThickness = 5;
        bg.RaycastTarget = false;

        var countText = Ui.Text(strip.GameObject, "TxtCount", "", 36, Pale, UIHorizontalAlignment.Left, bold: true)
            .Place(TopLeft, new Vector2(700, 44), new Vector2(28, 10));
        countText.RaycastTarget = false;
        var count = countText.GameObject.AddComponent(new LocalizationScreenTitle { _TxtContent = countText });
        // The width is bounded by the claim button: this text ends at 28 + 720 = 748 and the
        // button begins at 1000 - 14 - 230 = 756. A wider box would run under the button.
        var content = Ui.Text(strip.GameObject, "TxtContent", "", 46, Color.White, UIHorizontalAlignment.Left, bold: true)
            .Place(TopLeft, new Vector2(720, 56), new Vector2(28, 52));
        content.RaycastTarget = false;
        var track = Ui.Image(strip.GameObject, "ProgressTrack", Ui.Hex(0x000000, 0.5f), 10)
            .Place(TopLeft, new Vector2(700, 22), new Vector2(28, 114));
        track.RaycastTarget = false;
        // Inset by 3 on each side, the fill measures 694 by 16 inside the 700 by 22 track.
        // Progress shows through FillAmount, so the node itself keeps its size.
        var fill = Ui.Image(track.GameObject, "ImgProgress", Gold, 8).Stretch(3, 3, 3, 3);
        fill.FillMethod = UIFillMethod.Horizontal;
        fill.FillAmount = 0;
        fill.RaycastTarget = false;

        var (button, gem, reward, mark) = ClaimButton(strip.GameObject);
        // PrefabGem is read from the manager at this moment, so it must be set there before Build
        // is called.
        var group = strip.GameObject.AddComponent(new DailyQuestGroup
        {
            _GamePlayUIManager = manager, _ImgBg = bg, _ImgGem = gem, _TxtCount = count, _TxtContent = content, _TxtReward = reward,
            _BtnReward = button, _PrefabGem = manager.PrefabGem, _ImgProgress = fill, _ClaimMark = mark,
        });
        strip.GameObject.SetActive(false);
        return group;
    }

    private static (UIButton Button, UIImage Gem, UIText Reward, GameObject Mark) ClaimButton(GameObject strip)
    {
        var node = Ui.Node(strip, "BtnClaim");
        node.Place(Right, new Vector2(230, 124), new Vector2(-14, 0));
        var face = Ui.Image(node.GameObject, "Face", ClaimFace, 30).Stretch();
        face.OutlineColor = ClaimEdge;
        face.OutlineThickness = 6;
        var gem = InfoBarBuilder.Gem(face.GameObject, "ImgGem", 64).Place(TopLeft, new Vector2(64, 64), new Vector2(30, 8));
        var reward = Ui.Text(face.GameObject, "TxtReward", "0", 54, Ui.Hex(0x2A1606), UIHorizontalAlignment.Left, bold: true)
            .Place(TopLeft, new Vector2(120, 64), new Vector2(100, 8));
        reward.RaycastTarget = false;
        var mark = Ui.Text(face.GameObject, "TxtClaim", "Claim", 38, Ui.Hex(0x2A1606), bold: true).Place(BottomCentre, new Vector2(210, 46), new Vector2(0, -6));
        mark.RaycastTarget = false;
        Ui.Localized(mark, ClaimKey);
        // Hidden to match the button, which starts non-interactable; the group receives both
        // references and can switch them together.
        mark.GameObject.SetActive(false);
        var button = node.GameObject.AddComponent(new UIButton { Interactable = false });
        button.TargetGraphic = face;
        return (button, gem, reward, mark.GameObject);
    }
}
