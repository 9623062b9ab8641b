/*
 * Checks when each tutorial overlay appears, what completing it does to the saved step, and where
 * its arrow and bubble lie. Progress is set through the HudHost callback or a prepared prefs file,
 * and overlays are then reached by playing or by calling the flow's show and complete methods
 * directly. TutorialManager holds one static instance, which the tests query by step number.
 * Positions are compared as world rects with Y growing downwards, mainly in AssertPointsAt, and
 * WinAndReturn brings a battle to its end.
 */
using System.Numerics;
using System.Text.Json;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;
using Gildmoor.Engine.UI;
using Gildmoor.Game.Core;
using Gildmoor.Game.Scenes;
using Gildmoor.Game.Screens;
using Gildmoor.Game.Tests.TestSupport;

namespace Gildmoor.Game.Tests.Screens;

public sealed class TutorialTests
{
    [Fact]
    public void A_new_player_is_pointed_at_the_first_unit_then_after_the_battle_at_the_upgrade_entry()
    {
        using var hud = new HudHost();
        hud.SetFoodPerSecond(1);
        hud.StartBattle();

        Assert.True(TutorialManager.IsStepShown(1));
        Assert.True(hud.Flow.OnPauseGame);
        Assert.False(hud.Ui.IsPausePopupShown);
        AssertPointsAt(hud, 1, "GamePlayBar/UnitBasic");

        hud.Host.Tap("GamePlayBar/UnitBasic");
        Assert.False(TutorialManager.IsStepShown(1));
        Assert.False(hud.Flow.OnPauseGame);

        WinAndReturn(hud);
        Assert.Equal(1, hud.Flow.PlayerStat._TutorialStep);
        Assert.True(TutorialManager.IsStepShown(2));
        AssertPointsAt(hud, 2, "UpdateBar/BtnUpgrade");
        Assert.Null(hud.World.UI.FindByPath("BtnBattleStart"));
        // UI.Tap reports whether something took the tap, so an overlay that swallowed it would
        // fail here.
        Assert.True(hud.World.UI.Tap("UpdateBar/BtnUpgrade"), "the overlay must let the tap through");
    }

    /// <summary>
    /// The pointer is shown for saved steps 1 and 2, the start button from step 2 on, so step 2 is
    /// the one case with both.
    /// </summary>
    [Theory]
    [InlineData(1, true, false)]
    [InlineData(2, true, true)]
    [InlineData(3, false, true)]
    [InlineData(4, false, true)]
    public void A_returning_player_sees_the_upgrade_pointer_at_start_until_the_upgrade_screen_has_been_used_and_the_start_button_from_step_2(int step, bool pointer, bool startShown)
    {
        using var folder = new TempFolder();
        // Doubled braces are literal braces in an interpolated string. The serializer then escapes
        // this text into a string value, the form in which the prefs keep PlayerData.
        string player = $"{{\"_Age\":1,\"_BattleLevel\":1,\"_TimeLine\":1,\"_OwnBasicUnit\":1,\"_TutorialStep\":{step}}}";
        File.WriteAllText(folder.File("prefs.json"), JsonSerializer.Serialize(new Dictionary<string, string> { ["PlayerData"] = player }));
        using var host = GameTestHost.StartIn(folder.Path);
        host.RunUntil(() => GamePlayManager._Instance is { IsAlive: true } flow && flow.World == host.World && flow.BattleController != null, 20, "main scene");
        host.RunSeconds(0.3);

        Assert.Equal(pointer, TutorialManager.IsStepShown(2));
        Assert.Equal(startShown, host.World.UI.FindByPath("BtnBattleStart") != null);
        Assert.False(TutorialManager.IsStepShown(5));
    }

    /// <summary>
    /// A step is shown only when it equals current + 1, and completing it leaves the larger of the
    /// two numbers. From 1, step 3 stays hidden yet completing it gives 3; from 3, completing step
    /// 1 leaves 3.
    /// </summary>
    [Theory]
    [InlineData(0, 1, true, 1)]
    [InlineData(3, 1, false, 3)]
    [InlineData(1, 2, true, 2)]
    [InlineData(1, 3, false, 3)]
    [InlineData(2, 3, true, 3)]
    [InlineData(3, 4, true, 4)]
    public void A_step_shows_only_right_after_the_one_before_and_completing_never_lowers_the_step(int current, int step, bool shown, int after)
    {
        using var hud = new HudHost(p => p._TutorialStep = current);
        var flow = hud.Flow;
        Action show = step switch { 1 => flow.ShowStep1, 2 => flow.ShowStep2, 3 => flow.ShowStep3, _ => flow.ShowStep4 };
        Action complete = step switch { 1 => flow.CompleteStep1, 2 => flow.CompleteStep2, 3 => flow.CompleteStep3, _ => flow.CompleteStep4 };
        // Clears any step 2 overlay left from the start, so that the checks see only the effect of
        // show below.
        TutorialManager._Instance!.HideStep2();

        show();
        Assert.Equal(shown, TutorialManager.IsStepShown(step));
        complete();
        Assert.False(TutorialManager.IsStepShown(step));
        Assert.Equal(after, flow.PlayerStat._TutorialStep);
    }

    /// <summary>
    /// The timeline decides only about the message. The dungeon entry must be unblocked in both
    /// cases, which is why that check comes before the early return.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Reaching_the_dungeon_age_tells_a_first_timeline_player_once_and_opens_the_entry(int timeline, bool told)
    {
        using var hud = new HudHost(p =>
        {
            p._TutorialStep = 4;
            p._TimeLine = timeline;
        });
        int unlockAge = hud.Flow.GameConfig._DungeonUnlockAge;
        // One below the limit, so that the level-up is what reaches the unlock age.
        hud.Flow.PlayerStat._Age = unlockAge - 1;

        hud.Flow.LevelUp_Age(0);
        hud.Host.RunFrames(1);

        Assert.Equal(told, TutorialManager.IsStepShown(5));
        Assert.False(hud.Ui._UpdateBar!._BtnDungeon!.BeBlock);
        if (!told) return;
        AssertPointsAt(hud, 5, "UpdateBar/BtnDungeon");
        hud.Host.Tap("TutorialStep5/Bubble/BtnClose");
        Assert.False(TutorialManager.IsStepShown(5));
        // Another level-up beyond the unlock age must not bring the message back.
        hud.Flow.LevelUp_Age(0);
        Assert.False(TutorialManager.IsStepShown(5));
    }

    [Fact]
    public void A_control_not_built_leaves_the_bubble_at_its_place_and_one_near_the_top_is_pointed_at_from_below()
    {
        using var hud = new HudHost(p => p._TutorialStep = 3);
        var tutorial = TutorialManager._Instance!;
        var pointer = tutorial._Step4!.GetComponent<TutorialPointer>()!;
        tutorial.ShowStep4();

        // Step 4 has no control to point at yet, so there is no target, both arrows are hidden and
        // the bubble keeps its default centre.
        Assert.Null(pointer.TargetRect);
        Assert.False(pointer._ArrowDown!.GameObject.ActiveSelf || pointer._ArrowUp!.GameObject.ActiveSelf);
        var alone = pointer._Bubble!.WorldRect;
        Assert.Equal(pointer._DefaultBubbleCentre, new Vector2(alone.X + alone.Width / 2, alone.Y + alone.Height / 2));

        var strip = Ui.Node(hud.World.FindRoot("MainCanvas")!, "QuestStrip");
        // Builds the control at the path that step 4 points to, close to the top edge, where a
        // bubble above it would have little room.
        strip.Place(new Vector2(0.5f, 0), new Vector2(700, 150), new Vector2(0, 320));
        Ui.Image(strip.GameObject, "BtnClaim", Color.White).Place(new Vector2(1, 0.5f), new Vector2(180, 110));
        hud.Host.RunFrames(1);

        var target = hud.World.UI.FindByPath("QuestStrip/BtnClaim")!.GetComponent<RectTransform>()!.WorldRect;
        // ShowStep4 is not called again: the visible pointer has to find the new control by itself
        // within one frame.
        Assert.Equal(target, pointer.TargetRect);
        Assert.False(pointer.PointsDown);
        var arrow = pointer._ArrowUp!.WorldRect;
        var bubble = pointer._Bubble.WorldRect;
        // Seen from below, the tip is the arrow's top edge and may lie at most 40 units under the
        // target. The bubble follows beneath the arrow.
        Assert.InRange(arrow.Y, target.Y + target.Height, target.Y + target.Height + 40);
        Assert.InRange(arrow.X + arrow.Width / 2, target.X, target.X + target.Width);
        Assert.True(bubble.Y >= arrow.Y + arrow.Height, $"bubble {bubble} under arrow {arrow}");
        // On a canvas 1080 wide, a bubble of width 600 may start anywhere from 0 to 480.
        Assert.InRange(bubble.X, 0, 1080 - bubble.Width);
    }

    [Fact]
    public void The_arrow_bobs_on_fixed_steps_and_keeps_its_phase_while_hidden()
    {
        using var hud = new HudHost(p => p._TutorialStep = 4);
        var tutorial = TutorialManager._Instance!;
        tutorial.ShowStep2();
        var arrow = tutorial._Step2!.Find("ArrowDown")!.GetComponent<TutorialArrow>()!;
        var image = arrow._ImgArrow!.GetComponent<RectTransform>()!;
        // Starting from zero makes the expected phase depend only on the steps counted below.
        arrow._TimeCount = 0;

        hud.RunFixedSteps(10);
        // Ten steps of 0.02 seconds make 0.2 seconds, times the speed. The result is an angle in
        // degrees, converted to radians for the sine.
        float phase = 10 * 0.02f * arrow._Speed;
        Assert.Equal(phase, arrow._TimeCount, 3);
        Assert.Equal(-arrow._Strength * MathF.Sin(phase * MathF.PI / 180f), image.AnchoredPosition.Y, 3);
        // Guards against a formula check that passes with a movement of almost nothing; negative Y
        // is upwards.
        Assert.True(image.AnchoredPosition.Y < -1, "a positive phase lifts the arrow");

        tutorial.HideStep2();
        hud.RunFixedSteps(25);
        // The 25 steps run while hidden must not count. After five more visible steps the total is
        // therefore 15, not 40.
        Assert.Equal(phase, arrow._TimeCount, 3);
        tutorial.ShowStep2();
        hud.RunFixedSteps(5);
        Assert.Equal(15 * 0.02f * arrow._Speed, arrow._TimeCount, 3);
    }

    private static void WinAndReturn(HudHost hud)
    {
        var enemyBase = hud.Battle.SpawnPointEnemy!;
        // A hit of exactly the remaining health brings the enemy base down at once.
        enemyBase.DoHit(enemyBase._CurrentHp);
        var reward = hud.Ui.UpdateBar!.BattleScreen!._BonusGoldOnAds!;
        // The battle may end with the reward popup or go straight back to the menu, so either ends
        // the wait, and the popup is closed only if it came up.
        hud.Host.RunUntil(() => reward.IsShown || !hud.Flow.OnGamePlayMode, 6, "the end of the battle");
        if (reward.IsShown) reward.TriggerCloseAds();
        hud.Host.RunUntil(() => !hud.Flow.OnGamePlayMode && !hud.Ui.UpdateBar._BeLock, 5, "the coins in and the return to the battle view");
        hud.Host.RunSeconds(0.3);
    }

    /// <summary>
    /// The overlay's arrow tip is just off the control, its bubble beyond the arrow inside the canvas, and
    /// the tutorial is drawn in front of the canvas.
    /// </summary>
    private static void AssertPointsAt(HudHost hud, int step, string path)
    {
        // Every number other than 1 and 2 selects the step 5 overlay, so pass only 1, 2 or 5.
        var overlay = step switch { 1 => TutorialManager._Instance!._Step1!, 2 => TutorialManager._Instance!._Step2!, _ => TutorialManager._Instance!._Step5! };
        var pointer = overlay.GetComponent<TutorialPointer>()!;
        var target = hud.World.UI.FindByPath(path)!.GetComponent<RectTransform>()!.WorldRect;
        Assert.Equal(target, pointer.TargetRect);
        var bubble = pointer._Bubble!.WorldRect;
        // Two layouts are accepted: an arrow to the right of the control with the bubble further
        // right, or an arrow above it with the bubble higher still.
        if (pointer.PointsLeft)
        {
            var arrow = pointer._ArrowLeft!.WorldRect;
            Assert.InRange(arrow.Y + arrow.Height / 2, target.Y, target.Y + target.Height);
            Assert.InRange(arrow.X, target.X + target.Width, target.X + target.Width + 40);
            Assert.True(bubble.X >= arrow.X + arrow.Width, $"bubble {bubble} beside arrow {arrow}");
        }
        else
        {
            Assert.True(pointer.PointsDown);
            var arrow = pointer._ArrowDown!.WorldRect;
            Assert.InRange(arrow.X + arrow.Width / 2, target.X, target.X + target.Width);
            // The tip is the arrow's lower edge here: for a control whose top is at 1700 it must
            // lie between 1660 and 1700.
            Assert.InRange(arrow.Y + arrow.Height, target.Y - 40, target.Y);
            Assert.True(bubble.Y + bubble.Height <= arrow.Y, $"bubble {bubble} over arrow {arrow}");
        }
        Assert.InRange(bubble.X, 0, 1080 - bubble.Width);
        var tutorial = overlay.Parent!;
        // Later siblings are drawn over earlier ones, so the tutorial has to be the last child of
        // its parent.
        Assert.Same(tutorial, tutorial.Parent!.Children[^1]);
    }
}
