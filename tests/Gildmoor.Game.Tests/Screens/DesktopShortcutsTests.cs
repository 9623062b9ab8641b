/*
 * Drives the battle screen by keyboard alone: Enter starts a battle, the number keys send units
 * and Space toggles the pause popup. Each test also presses a key where it must have no effect,
 * such as a second Enter, the key of a unit not owned or Space before the battle. State is read
 * back from the flow, the battle and the visible UI.
 */
using Gildmoor.Engine.Input;
using Gildmoor.Game.Battle;
using Gildmoor.Game.Screens;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Tests.Screens;

public sealed class DesktopShortcutsTests
{
    [Fact]
    public void Enter_starts_the_battle_once_and_the_number_keys_send_the_owned_units()
    {
        // Basic and Throw are owned but Heavy is not, so key Three must send nothing and cost
        // nothing.
        using var hud = HudHost.Veteran(p => p._OwnThrowUnit = 1);
        hud.SetFoodPerSecond(0);
        hud.PressKey(Key.Enter);
        Assert.True(hud.Flow.OnGamePlayMode);
        Assert.True(hud.Battle.OnBattle);
        // The extra food keeps the price of the two units from deciding which keys work.
        hud.Flow.BattleFood.AddFood(20);
        int food = hud.Food;

        hud.PressKey(Key.Enter);
        hud.PressKey(Key.One);
        hud.PressKey(Key.Two);
        hud.PressKey(Key.Three);

        var sent = hud.Battle._PlayerUnitGroup.Children.Select(u => u.GetComponent<UnitController>()!.UnitConfig._UnitType);
        Assert.Equal(new[] { UnitType.Basic, UnitType.Throw }, sent);
        Assert.Equal(food - hud.Button(0).FoodPrice - hud.Button(1).FoodPrice, hud.Food);
    }

    [Fact]
    public void Space_opens_and_closes_the_pause_popup_of_a_running_battle_and_the_food_waits_meanwhile()
    {
        using var hud = HudHost.Veteran();
        hud.SetFoodPerSecond(1);
        hud.PressKey(Key.Space);
        Assert.False(hud.Flow.OnPauseGame);
        hud.PressKey(Key.Enter);

        hud.PressKey(Key.Space);
        Assert.True(hud.Flow.OnPauseGame);
        Assert.True(hud.Ui.IsPausePopupShown);
        Assert.False(hud.Ui._DynamicGroup!.GameObject.ActiveSelf);
        int food = hud.Food;
        // At one food a second and 50 fixed steps a second, 150 steps would bring three food if
        // the pause did not hold them back.
        hud.RunFixedSteps(150);
        Assert.Equal(food, hud.Food);

        hud.PressKey(Key.Space);
        Assert.False(hud.Flow.OnPauseGame);
        Assert.False(hud.Ui.IsPausePopupShown);
        Assert.True(hud.Ui._DynamicGroup.GameObject.ActiveSelf);
        hud.StepsUntilFoodChanges(51);
    }

    [Fact]
    public void Enter_held_through_the_end_of_the_first_tutorial_battle_leaves_the_upgrade_lesson_in_place()
    {
        using var hud = new HudHost();
        hud.StartBattle();
        hud.Host.Tap("GamePlayBar/UnitBasic");
        var enemyBase = hud.Battle.SpawnPointEnemy!;
        // A hit as large as the remaining hit points fells the enemy base, which wins the battle
        // and moves the player on to battle 2.
        enemyBase.DoHit(enemyBase._CurrentHp);

        // The 420 presses run on past the result and into the menu, where an Enter that still
        // started battles would skip the lesson.
        for (int frame = 0; frame < 6 * 70; frame++) hud.PressKey(Key.Enter);

        Assert.False(hud.Flow.OnGamePlayMode);
        Assert.Equal(1, hud.Flow.PlayerStat._TutorialStep);
        Assert.Equal(2, hud.Flow.CurrentBattleIndex);
        Assert.True(TutorialManager.IsStepShown(2));
        Assert.Null(hud.World.UI.FindByPath("BtnBattleStart"));
    }
}
