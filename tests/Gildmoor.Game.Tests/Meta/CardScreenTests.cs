/*
 * Plays the card screen through taps and checks prices, pulls, the reveal, tile order, tabs and
 * upgrades. The constructor starts a game and brings the battle screen to the front; a test then
 * sets gems or cards on the live player and usually calls OpenScreen before tapping. Results are
 * read from the live controllers, the saved record and the analytics events. Timing matters
 * throughout: some checks follow a tap with no frame between, to catch what must happen at once,
 * while others first run until an animation ends.
 */
using Gildmoor.Engine.Rendering;
using Gildmoor.Engine.UI;
using Gildmoor.Game.Core;
using Gildmoor.Game.Meta;
using Gildmoor.Game.Tests.Screens;
using Gildmoor.Game.Tests.TestSupport;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Tests.Meta;

/// <summary>The card screen, its reveal and the upgrade popup, driven through taps on the running game.</summary>
public sealed class CardScreenTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so gems, cards and changed
    /// prices do not carry over to another case.
    /// </summary>
    private readonly HudHost _hud;

    public CardScreenTests()
    {
        _hud = new HudHost(p => p._TutorialStep = 4);
        _hud.Ui._UpdateBar!.BackToBattleScreen();
        // Gives the change of screen time to finish before a test taps the bar.
        _hud.Host.RunSeconds(0.6);
    }

    public void Dispose() => _hud.Dispose();

    private PlayerStat Player => _hud.Flow.PlayerStat;
    private CardScreenController Screen => _hud.Ui._CardScreen!;
    private CardScreenGachaPerform Perform => Screen._GachaPerform!;
    private CardScreenGroup Panel => Screen._Popup!._MainGroup!;

    /// <summary>
    /// Runs 1.5 s so that the scale-in and the tile fades are over. Tests that look at a settled
    /// screen rely on this.
    /// </summary>
    private void OpenScreen()
    {
        _hud.Host.Tap("UpdateBar/BtnCard");
        _hud.Host.RunSeconds(1.5);
    }

    /// <summary>
    /// Reads the stored gems, not the live ones. PlayerData is a string that itself contains JSON,
    /// hence the second parse, and a record not saved yet makes this throw.
    /// </summary>
    private double SavedGems() => System.Text.Json.JsonDocument.Parse(_hud.Host.Prefs().GetProperty("PlayerData").GetString()!).RootElement.GetProperty("_Gem").GetDouble();

    [Theory]
    [InlineData(99, false)]
    [InlineData(100, true)]
    public void The_card_mark_follows_a_fixed_hundred_gems_whatever_the_prices(int gems, bool shown)
    {
        // Moves the single price away from 100, so a mark that followed the configured price would
        // stay hidden at 100 gems and fail the second case.
        _hud.Flow.GameConfig._GachaGemSingle = 500;
        // Starts one gem short and lets GemUp add the last one: 98 + 1 stays below the mark, 99 +
        // 1 reaches it.
        Player._Gem = gems - 1;

        _hud.Flow.GemUp(1);

        Assert.Equal(shown, Screen._ObjNoti!.ActiveSelf);
    }

    [Theory]
    [InlineData(100, true)]
    [InlineData(99, false)]
    public void A_pull_button_opens_at_exactly_its_price_and_greys_with_a_red_price_below_it(int gems, bool open)
    {
        Player._Gem = gems;

        OpenScreen();

        Assert.Equal(open, Screen._BtnSinglePull!.Interactable);
        Assert.Equal(open ? Color.White : Calculator.ConvertRed(), Screen._TxtSinglePullPrice!.Color);
        Assert.Equal(open ? _hud.Flow.GameConfig._SprEnableBtn : _hud.Flow.GameConfig._SprDisAbleBtn, Screen.SinglePullLook);
        // Neither 99 nor 100 gems pay for ten cards, so this button is closed in both cases.
        Assert.False(Screen._BtnTenPull!.Interactable);
    }

    [Fact]
    public void A_ten_pull_takes_exactly_950_saved_before_the_results_arrive_and_reveals_ten_cards_then_continue()
    {
        // The configured price is set to 1200 to show that it is not what gets charged: 2000 - 950
        // leaves 1050, while 1200 would leave 800.
        _hud.Flow.GameConfig._GachaGemTen = 1200;
        Player._Gem = 2000;
        OpenScreen();

        _hud.Host.Tap("CardScreen/BtnTenPull");

        // No frame has run since the tap, so the gems are already taken and saved while the reveal
        // is still closed.
        Assert.Equal(1050, Player._Gem);
        Assert.Equal(1050, SavedGems());
        Assert.False(Perform.GameObject.ActiveSelf);
        _hud.Host.RunUntil(() => Perform.GameObject.ActiveSelf, 1, "the reveal");
        Assert.True(Perform._ObjTenPull!.ActiveSelf);
        Assert.False(Perform._SingleItem!.GameObject.Parent!.ActiveSelf);
        Assert.False(_hud.Ui._MenuGroup!.ActiveSelf);
        // Ten draws leave the gacha at level 2 with a count of 0 towards the next.
        Assert.Equal((2, 0), (Player._GachaLevel, Player._GachaTime));
        _hud.Host.RunUntil(() => !Perform.IsRevealing, 2, "the reveal's end");
        Assert.All(Perform._ListItem, item => Assert.Equal(1f, item._CanvasGroup!.Alpha));
        Assert.True(Perform._BtnContinue!.GameObject.ActiveSelf);

        _hud.Host.Tap("GachaPerform/BtnContinue");

        Assert.False(Perform.GameObject.ActiveSelf);
        Assert.True(_hud.Ui._MenuGroup.ActiveSelf);
        // Back on the screen, it stands at full size and the grid fills with the drawn cards.
        Assert.Equal(1f, Screen.GameObject.LocalScale.X);
        _hud.Host.RunSeconds(1.5);
        // Compared with CardAmount and not with ten, because a card drawn twice adds to its amount
        // instead of taking a second tile.
        Assert.Equal(Player.CardAmount(), Screen._ListCardItem.Count(t => t.GameObject.ActiveSelf));
        Assert.All(Screen._ListCardItem, t => Assert.Equal(1f, t._CanvasGroup!.Alpha));
        Assert.Contains("BTN_CARD_GACHA_COMPLETE", AnalyticsEvents.Names(_hud.Host.DataDir));
        Assert.Contains("CARD_DONE_10", AnalyticsEvents.Names(_hud.Host.DataDir));
    }

    [Fact]
    public void A_second_tap_while_a_pull_still_draws_takes_no_gems_and_loses_no_pull()
    {
        // Enough for both pulls, so lack of gems cannot be what stops the second: 3000 - 950 is
        // 2050, and another 100 taken would show 1950.
        Player._Gem = 3000;
        OpenScreen();

        _hud.Host.Tap("CardScreen/BtnTenPull");
        _hud.Host.Tap("CardScreen/BtnSinglePull");
        _hud.Host.RunUntil(() => Perform.GameObject.ActiveSelf, 1, "the reveal");
        // A few more frames give a wrongly accepted second pull the chance to show itself.
        _hud.Host.RunFrames(3);

        Assert.Equal(2050, Player._Gem);
        Assert.Equal((2, 0), (Player._GachaLevel, Player._GachaTime));
        // Amounts are summed because repeated draws share an entry; the sum must be the ten cards
        // paid for.
        Assert.Equal(10, Player._ListObtainCard!.GetAllListCard().Sum(c => c._Amount));
    }

    [Fact]
    public void A_single_pull_shows_the_single_layout_and_the_continue_button_a_tenth_of_a_second_after_the_card()
    {
        Player._Gem = 100;
        OpenScreen();

        _hud.Host.Tap("CardScreen/BtnSinglePull");
        _hud.Host.RunUntil(() => Perform.GameObject.ActiveSelf, 1, "the reveal");

        var single = Perform._SingleItem!;
        Assert.True(single.GameObject.Parent!.ActiveSelf);
        Assert.False(Perform._ObjTenPull!.ActiveSelf);
        Assert.Equal("C01", single.ID);
        Assert.True(single._ObjNew!.ActiveSelf);
        Assert.Equal(1f, single._CanvasGroup!.Alpha);
        // Measured on the exact unscaled clock from the moment the card is seen. The range around
        // 0.1 s leaves room for the length of a frame.
        double shownAt = _hud.World.Clock.UnscaledTimeExact;
        _hud.Host.RunUntil(() => Perform._BtnContinue!.GameObject.ActiveSelf, 1, "the continue button");
        Assert.InRange(_hud.World.Clock.UnscaledTimeExact - shownAt, 0.09, 0.12);
        Assert.Equal(0.0, Player._Gem);
    }

    [Fact]
    public void Tiles_come_in_the_collection_order_fading_in_at_005_s_when_new_and_at_01_s_when_reused()
    {
        // Added out of order on purpose of the check: L01 has to come before R01, and both before
        // the common cards. C01 to C10, R01 and L01 make 12, and the thirteenth card, \"retired\",
        // gets no tile.
        Player.AddCard("C01", CardRarity.Common);
        Player.AddCard("R01", CardRarity.Rare);
        Player.AddCard("L01", CardRarity.Legendary);
        for (int i = 2; i <= 10; i++) Player.AddCard($"C{i:00}", CardRarity.Common);
        Player.AddCard("retired", CardRarity.Rare);

        OpenScreen();

        var tiles = Screen._ListCardItem;
        Assert.Equal(12, tiles.Count);
        Assert.Equal(["L01", "R01"], tiles.Take(2).Select(t => t.ID));
        Assert.Equal("Card11", tiles[11].GameObject.Name);
        Assert.All(tiles, t => Assert.Equal(1f, t._CanvasGroup!.Alpha));

        // Leaving and coming back makes the screen use the tiles it already has, which fade in at
        // the slower pace.
        _hud.Host.Tap("UpdateBar/BtnBattle");
        _hud.Host.RunSeconds(0.6);
        _hud.Host.Tap("UpdateBar/BtnCard");
        // Reused tiles start 0.1 s apart after the scale-in's 0.1 s and take 0.16 s: tile 2 is in, tile 6 not begun.
        _hud.Host.RunSeconds(0.1 + 0.45);
        // Counted from the end of the scale-in, tile 2 fades from 0.2 to 0.36 s and tile 6 starts
        // at 0.6 s, so 0.45 s lies between them.
        Assert.Equal(1f, tiles[2]._CanvasGroup!.Alpha);
        Assert.Equal(0f, tiles[6]._CanvasGroup!.Alpha);
        // The count is still 12: the second opening added no tiles.
        Assert.Equal(12, Screen._ListCardItem.Count);
    }

    [Fact]
    public void Tapping_the_focused_tab_does_nothing_and_another_tab_takes_the_highlight_with_one_event()
    {
        OpenScreen();
        var tabs = Screen._ListTabButton;
        // Counts over the whole run so far, so the 0 below also shows that opening the screen logs
        // no filter event.
        int events() => AnalyticsEvents.Names(_hud.Host.DataDir).Count(n => n == "BTN_CARD_FILTER");

        _hud.Host.Tap("TabGroup/TabAll");
        Assert.Equal(0, events());

        _hud.Host.Tap("TabGroup/TabRare");
        Assert.Same(tabs[3], Screen._CurrentBtnFocus);
        Assert.Equal(CardScreenController.FocusScale, tabs[3].GameObject.LocalScale.X);
        Assert.Equal(1f, tabs[0].GameObject.LocalScale.X);
        Assert.Equal(1, events());
    }

    [Fact]
    public void An_upgrade_spends_the_pieces_saves_and_reenables_the_button_only_after_its_effect_when_the_rest_still_reaches_the_next_level()
    {
        // Level 1 needs 2 pieces, level 2 needs 3: with 6 pieces the rest (4) still pays for the next level.
        for (int i = 0; i < 6; i++) Player.AddCard("C01", CardRarity.Common);
        OpenScreen();

        // This button on the tile only opens the popup; the pieces are spent by the popup's own
        // button.
        _hud.Host.Tap("Card0/BtnUpgrade");
        _hud.Host.RunSeconds(0.5);
        Assert.True(Screen._Popup!.GameObject.ActiveSelf);
        Assert.True(Panel._BtnUpgrade!.Interactable);
        Assert.Equal("6/2", Panel._TxtPiece!.Text);

        _hud.Host.Tap("CardUpgradePopup/BtnUpgrade");

        // Straight after the tap the pieces are gone from the saved record, while the label still
        // shows 6/2 until the effect ends. The stored level counts from 0, so 1 here is the second
        // level.
        Assert.False(Panel._BtnUpgrade.Interactable);
        Assert.Equal("6/2", Panel._TxtPiece.Text);
        Assert.Contains("{\"_Id\":\"C01\",\"_Level\":1,\"_Amount\":4}", _hud.Host.Prefs().GetProperty("PlayerData").GetString()!);
        _hud.Host.RunUntil(() => !Panel._VFX!.IsPlaying, 2, "the upgrade effect");
        // The panel refreshes after the effect has stopped, so one more frame is run before
        // reading it.
        _hud.Host.RunFrames(1);
        Assert.True(Panel._BtnUpgrade.Interactable);
        Assert.Equal("4/3", Panel._TxtPiece.Text);
        Assert.Equal("4/3", Screen._ListCardItem[0]._TxtPiece!.Text);

        _hud.Host.Tap("CardUpgradePopup/BtnUpgrade");
        _hud.Host.RunUntil(() => !Panel._VFX!.IsPlaying, 2, "the second effect");
        _hud.Host.RunFrames(1);
        // The second upgrade takes 3 of the 4 pieces. The 1 left is short of the 5 needed next, so
        // the button stays closed after the effect.
        Assert.False(Panel._BtnUpgrade.Interactable);
        Assert.Equal("1/5", Panel._TxtPiece.Text);

        _hud.Host.Tap("CardUpgradePopup/BtnClose");
        _hud.Host.RunSeconds(0.5);
        Assert.False(Screen._Popup.GameObject.ActiveSelf);
    }

    [Fact]
    public void Pieces_exactly_at_the_requirement_make_the_card_upgradable_and_the_popup_shows_both_buff_lines()
    {
        // Two copies meet the first requirement with nothing over, which tests the boundary
        // itself.
        Player.AddCard("E02", CardRarity.Epic);
        Player.AddCard("E02", CardRarity.Epic);
        OpenScreen();

        _hud.Host.Tap("Card0/BtnUpgrade");
        _hud.Host.RunSeconds(0.5);

        Assert.Equal(1f, Panel._ImgPieceRate!.FillAmount);
        Assert.True(Panel._BtnUpgrade!.Interactable);
        Assert.True(Panel._ImgUp!.ActiveSelf);
        Assert.Equal(2, Panel._TxtBuff!.Text.Split('\n').Length);
    }

    [Fact]
    public void Leaving_the_screen_closes_the_popup_and_hiding_a_closed_popup_does_nothing()
    {
        Player.AddCard("C01", CardRarity.Common);
        OpenScreen();
        _hud.Host.Tap("Card0/BtnUpgrade");
        _hud.Host.RunSeconds(0.5);

        // The popup is left open here, so it is the change of screen that has to close it.
        _hud.Host.Tap("UpdateBar/BtnBattle");
        _hud.Host.RunSeconds(0.5);

        Assert.False(Screen._Popup!.GameObject.ActiveSelf);
        // A second hide must neither throw nor bring the popup back.
        Screen._Popup.DoHide();
        Assert.False(Screen._Popup.GameObject.ActiveSelf);
    }
}
