/*
 * Checks the battle bar: how food accrues, how unit buttons react to it and what a purchase does.
 * Most tests set the income to zero and change the food by hand, so each step across a price is
 * exact. The timing tests count fixed steps instead of seconds, at 50 steps a second. Purchases go
 * through a tap or straight through TriggerBtnBuy, which also shows what the handler does when the
 * button would not allow the tap.
 */
using System.Globalization;
using Gildmoor.Game.Core;
using Gildmoor.Game.Screens;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Tests.Screens;

public sealed class GamePlayBarControllerTests
{
    /// <summary>
    /// The steps are 50 / perSecond rounded up: 50 / 0.18 = 277.8 gives 278, and 50 / 120 = 0.42
    /// gives 1, so a very high rate still brings one food a step. The fast rows show the loop
    /// effect and the slow ones a countdown image.
    /// </summary>
    [Theory]
    [InlineData(1f, 50, true)]
    [InlineData(0.2f, 250, false)]
    [InlineData(0.18f, 278, false)]
    [InlineData(120f, 1, true)]
    public void Food_comes_once_a_period_rounded_up_to_whole_fixed_steps_and_never_twice_in_one(float perSecond, int steps, bool loopShown)
    {
        using var hud = HudHost.Veteran();
        hud.SetFoodPerSecond(perSecond);
        hud.StartBattle();

        Assert.Equal(loopShown, hud.Bar._ObjFoodLoop!.ActiveSelf);
        Assert.Equal(!loopShown, hud.Bar._ImgFoodCountDown!.GameObject.ActiveSelf);
        Assert.Equal(steps, hud.StepsUntilFoodChanges(steps + 5));
        int food = hud.Food;
        // A second full period of the same length shows that the rounding does not drift and that
        // the first period started with the battle.
        Assert.Equal(steps, hud.StepsUntilFoodChanges(steps + 5));
        Assert.Equal(food + 1, hud.Food);
        Assert.Equal(hud.Food.ToString(CultureInfo.InvariantCulture), hud.Bar._TxtFood!.Text);
        if (!loopShown) Assert.Equal(1f, hud.Bar._ImgFoodCountDown.FillAmount);
    }

    [Fact]
    public void Each_battle_starts_from_the_age_start_food_and_shows_only_the_owned_units()
    {
        using var hud = HudHost.Veteran(p => p._OwnHeavyUnit = 1);
        var age = hud.Flow.GetPlayerAge()!;
        hud.StartBattle();
        // This surplus must not reach the second battle, which starts again from the age's start
        // food.
        hud.Flow.BattleFood.AddFood(9);
        hud.Ui.EndBattle();
        hud.StartBattle();

        Assert.Equal((int)age._StartFood, hud.Food);
        // The order is Basic, Throw, Heavy; Throw is not owned, so its button is hidden but keeps
        // its place, and Heavy stays at index 2.
        Assert.Equal(new[] { true, false, true }, hud.Bar._ListUnitItem.Select(b => b.GameObject.ActiveSelf));
        Assert.Equal((int)age._HeavyPrice._FoodPrice, hud.Button(2).FoodPrice);
        Assert.Equal(((int)age._HeavyPrice._FoodPrice).ToString(CultureInfo.InvariantCulture), hud.Button(2)._TxtFoodPrice!.Text);
    }

    [Fact]
    public void A_tap_spends_the_price_and_sends_the_unit_and_does_nothing_without_the_food()
    {
        using var hud = HudHost.Veteran();
        hud.SetFoodPerSecond(0);
        hud.StartBattle();
        var basic = hud.Button(0);
        int food = hud.Food;

        hud.Host.Tap("GamePlayBar/UnitBasic");
        Assert.Equal(food - basic.FoodPrice, hud.Food);
        Assert.Equal(1, hud.Battle.CountUnits(UnitSide.Player));
        var player = hud.Flow.PlayerStat;
        Assert.Contains($"CREAT_UNIT_{(int)UnitType.Basic}_{player._Age}_{player._TimeLine}", File.ReadAllText(Path.Combine(hud.Host.DataDir, "analytics.jsonl")));

        // Brings the food to one below the price whatever it was: with a price of 5 and 8 food it
        // adds 5 - 1 - 8 = -4, which leaves 4.
        hud.Flow.BattleFood.AddFood(basic.FoodPrice - 1 - hud.Food);
        Assert.False(hud.World.UI.Tap("GamePlayBar/UnitBasic"));
        // The disabled button has refused the tap; the direct call shows that the handler refuses
        // as well.
        basic.TriggerBtnBuy();
        Assert.Equal(basic.FoodPrice - 1, hud.Food);
        Assert.Equal(1, hud.Battle.CountUnits(UnitSide.Player));
    }

    [Fact]
    public void Food_spent_once_the_battle_is_over_sends_nothing_and_is_not_given_back()
    {
        using var hud = HudHost.Veteran();
        hud.StartBattle();
        int food = hud.Food;
        // Only the battle flag is cleared, so the bar still holds enough food and the handler gets
        // as far as paying. The price is taken before the battle declines the unit.
        hud.Battle._OnBattle = false;

        hud.Button(0).TriggerBtnBuy();

        Assert.Equal(food - hud.Button(0).FoodPrice, hud.Food);
        Assert.Equal(0, hud.Battle.CountUnits(UnitSide.Player));
    }

    [Fact]
    public void Becoming_affordable_pulses_once_and_every_unaffordable_check_restores_the_disabled_look()
    {
        using var hud = HudHost.Veteran();
        hud.SetFoodPerSecond(0);
        hud.StartBattle();
        var basic = hud.Button(0);
        var config = hud.Flow.GameConfig;
        var face = basic._ImgBackGround!.GameObject;
        hud.Flow.BattleFood.AddFood(-hud.Food);
        // Lets any pulse from the battle's start run out, so the scales measured below belong to
        // the later changes.
        hud.Host.RunFrames(20);

        Assert.False(basic._BtnMain!.Interactable);
        Assert.Equal(Calculator.ConvertRed(), basic._TxtFoodPrice!.Color);
        Assert.Equal(config._SprDisAbleBtnSpawnUnit, basic.BackgroundLook);

        hud.Flow.BattleFood.AddFood(basic.FoodPrice);
        Assert.True(basic._BtnMain.Interactable);
        Assert.Equal(Gildmoor.Engine.Rendering.Color.White, basic._TxtFoodPrice.Color);
        Assert.Equal(config._SprEnableBtnSpawnUnit, basic.BackgroundLook);
        // The pulse is caught by its peak, as a single frame could miss it.
        Assert.True(MaxScaleOver(hud, face, 20) > 1.1f);

        // The unit was affordable already, so more food must not pulse again: the scale has to
        // stay at exactly 1 for all 20 frames.
        hud.Flow.BattleFood.AddFood(1);
        Assert.Equal(1f, MaxScaleOver(hud, face, 20));

        // The look is spoiled on purpose, so the next unaffordable check has to set the disabled
        // colour and state again and cannot pass on leftovers.
        basic._ImgBackGround.Color = Gildmoor.Engine.Rendering.Color.Black;
        basic._BtnMain.Interactable = true;
        hud.Flow.BattleFood.AddFood(-hud.Food);
        Assert.False(basic._BtnMain.Interactable);
        Assert.Equal(basic._ColorUnable, basic._ImgBackGround.Color);
    }

    [Fact]
    public void At_the_first_tutorial_step_the_battle_waits_for_the_first_unit_sent()
    {
        using var hud = new HudHost();
        Assert.Equal(0, hud.Flow.PlayerStat._TutorialStep);
        hud.SetFoodPerSecond(1);
        hud.StartBattle();

        Assert.True(hud.Flow.OnPauseGame);
        Assert.True(TutorialManager.IsStepShown(1));
        int food = hud.Food;
        // At one food a second, 120 steps would bring two food if the battle were not waiting.
        hud.RunFixedSteps(120);
        Assert.Equal(food, hud.Food);

        hud.Host.Tap("GamePlayBar/UnitBasic");
        Assert.False(hud.Flow.OnPauseGame);
        Assert.False(TutorialManager.IsStepShown(1));
        Assert.Equal(1, hud.Flow.PlayerStat._TutorialStep);
        Assert.Equal(1, hud.Battle.CountUnits(UnitSide.Player));
        // A whole period of 50 steps is still needed after the first unit, so the paused steps did
        // not count towards it.
        Assert.Equal(50, hud.StepsUntilFoodChanges(60));
    }

    /// <summary>
    /// Returns the largest horizontal scale seen, counting the one before the first frame, so the
    /// result is never below the starting scale.
    /// </summary>
    private static float MaxScaleOver(HudHost hud, Gildmoor.Engine.Core.GameObject target, int frames)
    {
        float max = target.LocalScale.X;
        for (int i = 0; i < frames; i++)
        {
            hud.Host.RunFrames(1);
            max = MathF.Max(max, target.LocalScale.X);
        }
        return max;
    }
}
