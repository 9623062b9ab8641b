/*
 * Runs the card manager inside a started main scene and checks pulls, buff sums and piece spending
 * through player state, callbacks, the log and the saved text. Most tests first call UseCards,
 * which swaps the shipped card lists and rate rows for a tiny fixture with rates of 0 or 100, so
 * that a roll has one possible rarity. Pull then starts a gacha and runs the scene until its
 * callback has delivered the ids and the new-card flags. Buffs are a separate path: owned cards
 * count only after ReloadBuff has finished over several frames. The level-up and rate-row tests
 * keep the shipped configuration.
 */
using Gildmoor.Game.Content;
using Gildmoor.Game.Core;
using Gildmoor.Game.Tests.Battle;
using Gildmoor.Game.Tests.TestSupport;
using Orvane.Gildmoor.Enum;
using static Gildmoor.Game.Tests.Core.CardCollectionTests;

namespace Gildmoor.Game.Tests.Core;

/// <summary>The card manager in the running main scene, with the shipped cards or a small fixture list.</summary>
public sealed class CardGachaManagerTests : IDisposable
{
    /// <summary>
    /// Built per test, since xUnit makes a new instance of the class for each case. The properties
    /// below read the live singleton through it, so they work only while this host is running.
    /// </summary>
    private readonly GameTestHost _host = BattleDriver.StartInMainScene();

    private GamePlayManager Flow => GamePlayManager._Instance!;
    private CardGachaManager Cards => Flow._CardGachaManager!;
    private PlayerStat Player => Flow.PlayerStat;

    public void Dispose() => _host.Dispose();

    private static CardInfo Info(string id, CardRarity rarity, params CardConfig[] lines) =>
        new() { _ID = id, _Name = id, _Rarity = rarity, _ListCardConfig = lines.ToList() };

    /// <summary>
    /// The dictionary is rebuilt last because it is loaded from the lists assigned just before.
    /// Fill the list before calling this, since the first-roll card is also taken from it here: the
    /// first common card, or an empty id if there is none.
    /// </summary>
    private void UseCards(CardListConfig list, params GachaRate[] rates)
    {
        Cards._CardListConfig = list;
        Cards._CardGachaConfig = new CardGachaConfig { _FirstRollCardID = list._ListCommonCard.FirstOrDefault()?._ID ?? "", _ListGachaRate = rates.ToList() };
        Cards.LoadCardToDictionary();
    }

    /// <summary>
    /// Legendary is fixed at 0, and the turn count is how many pulls the row lasts before the gacha
    /// level rises. Rate(5, 0, 100, 0) gives only rare cards for five pulls.
    /// </summary>
    private static GachaRate Rate(int turns, float common, float rare, float epic) => new(common, rare, epic, 0) { _GachaTurnRequire = turns };

    /// <summary>
    /// The answer comes through a callback, so the result stays null until the scene has run far
    /// enough to deliver it. The nullable tuple is what tells "not called yet" from an answer with
    /// empty lists.
    /// </summary>
    private (List<string> Ids, List<bool> New) Pull(int times)
    {
        (List<string>, List<bool>)? result = null;
        Cards.MakeGacha(times, (ids, isNew) => result = (ids, isNew));
        _host.RunUntil(() => result != null, 1, "the pull's callback");
        return result!.Value;
    }

    [Fact]
    public void A_ten_pull_drawing_one_new_card_again_and_again_calls_only_the_first_draw_new()
    {
        var list = new CardListConfig();
        list._ListCommonCard.Add(Info("C01", CardRarity.Common, Line(CardBuffType.IncreaseUnitDmg, 0.02f, 0.03f)));
        // The row needs 50 pulls, so ten cannot raise the gacha level and the counter is simply
        // left at 10.
        UseCards(list, Rate(50, 100, 0, 0));

        var (ids, isNew) = Pull(10);

        Assert.Equal(Enumerable.Repeat("C01", 10), ids);
        Assert.Equal([true, false, false, false, false, false, false, false, false, false], isNew);
        // The first copy counts as a piece too: ten draws give amount 10, and drawing alone leaves
        // the level at 0.
        Assert.Equal((0, 10), (Player.GetObtainCard("C01", CardRarity.Common)!._Level, Player.GetObtainCard("C01", CardRarity.Common)!._Amount));
        Assert.Equal(10, Player._GachaTime);
    }

    [Fact]
    public void Two_rate_rows_of_five_pulls_cross_inside_one_ten_pull_and_it_ends_saved_at_level_three_counter_zero()
    {
        var list = new CardListConfig();
        list._ListCommonCard.Add(Info("C01", CardRarity.Common, Line(CardBuffType.IncreaseUnitDmg, 0.02f, 0.03f)));
        list._listRareCard.Add(Info("R01", CardRarity.Rare, Line(CardBuffType.IncreaseUnitHP, 0.05f, 0.07f)));
        // Starting at level 1, pulls 1 to 5 use the common row; the fifth raises the level to 2
        // and sets the counter to 0. Pulls 6 to 10 use the rare row and end at level 3, counter 0.
        // The epic row becomes current but is not rolled.
        UseCards(list, Rate(5, 100, 0, 0), Rate(5, 0, 100, 0), Rate(5, 0, 0, 100));
        Player._GachaLevel = 1;
        Player._GachaTime = 0;

        var (ids, _) = Pull(10);

        Assert.Equal([.. Enumerable.Repeat("C01", 5), .. Enumerable.Repeat("R01", 5)], ids);
        Assert.Equal((3, 0), (Player._GachaLevel, Player._GachaTime));
        // PlayerData is a string holding JSON, so the level and counter are looked for in its
        // text. This shows that the pull itself saved the final state, with no save call here.
        var saved = _host.Prefs().GetProperty("PlayerData").GetString()!;
        Assert.Contains("\"_GachaLevel\":3", saved);
        Assert.Contains("\"_GachaTime\":0", saved);
    }

    [Theory]
    // A new player's first single pull is the first-roll card and counts as a pull.
    [InlineData(0, 0, 84, "C01", true, 1)]
    // With a bound of 1 the single pull's draw is always 0: below any owned count, a piece of an owned card…
    [InlineData(3, 1, 1, "C01", false, 4)]
    // …and with nothing owned (a counter left from an old save) a normal roll.
    [InlineData(3, 0, 1, "R01", true, 4)]
    // A counter of 0 after a level-up with cards owned does not give the first-roll card again.
    [InlineData(0, 1, 1, "C01", false, 1)]
    // An owned card of an old save that the game no longer has is no piece to give: a normal roll.
    [InlineData(3, -1, 1, "R01", true, 4)]
    public void A_single_pull_chooses_between_first_roll_owned_piece_and_normal_roll(int counter, int ownedCommons, int bound, string drawn, bool isNew, int counterAfter)
    {
        // A count of -1 means the player owns one card whose id is in no list. The player then
        // does own something, yet there is no valid piece to hand out; the loop further down adds
        // nothing for -1.
        if (ownedCommons < 0) Player.AddCard("retired", CardRarity.Epic);
        var list = new CardListConfig();
        list._ListCommonCard.Add(Info("C01", CardRarity.Common, Line(CardBuffType.IncreaseFoodSpeed, 0.03f, 0.04f)));
        list._listRareCard.Add(Info("R01", CardRarity.Rare, Line(CardBuffType.IncreaseUnitHP, 0.05f, 0.07f)));
        // A normal roll can only give R01, while the first-roll card and the owned piece are both
        // C01. The drawn id therefore shows which branch ran, and the new flag separates the two
        // C01 cases.
        UseCards(list, Rate(50, 0, 100, 0));
        Flow.GameConfig._MaxPosibilitySingleRoll = bound;
        Player._GachaTime = counter;
        for (int i = 0; i < ownedCommons; i++) Player.AddCard("C01", CardRarity.Common);

        var (ids, flags) = Pull(1);

        Assert.Equal([drawn], ids);
        Assert.Equal([isNew], flags);
        Assert.Equal(counterAfter, Player._GachaTime);
    }

    [Fact]
    public void The_buff_reload_spreads_over_frames_and_ends_with_the_sums_over_every_owned_card_and_line()
    {
        // Twelve commons with two lines each make the reload long enough to be seen half done.
        // Their level 0 values add up to 0.12 for unit HP and 1.2 for food speed.
        var list = new CardListConfig();
        for (int i = 0; i < 12; i++)
            list._ListCommonCard.Add(Info($"C{i:00}", CardRarity.Common,
                Line(CardBuffType.IncreaseUnitHP, 0.01f, 0.02f),
                Line(CardBuffType.IncreaseFoodSpeed, 0.1f, 0.2f)));
        list._ListLegendaryCard.Add(Info("L01", CardRarity.Legendary, Line(CardBuffType.IncreaseUnitDmg, 0.12f, 0.17f)));
        UseCards(list, Rate(50, 100, 0, 0));
        foreach (var card in list._ListCommonCard) Player.AddCard(card._ID, CardRarity.Common);
        Player.AddCard("L01", CardRarity.Legendary);
        // Levelling for 0 pieces moves L01 to level 1, so its line must count as 0.17 and not as
        // the level 0 value of 0.12.
        Player.LevelUP_Card("L01", 0, CardRarity.Legendary);
        // An owned id that no list contains must be skipped with a log entry, without stopping the
        // sums of the other cards.
        Player.AddCard("ghost", CardRarity.Rare);

        Cards.ReloadBuff();

        Assert.True(Cards.IsReloading);
        _host.RunFrames(1);
        // The small margin keeps float rounding of a complete sum from passing as a partial one.
        Assert.True(Cards.GetBuff(CardBuffType.IncreaseUnitHP) < 12 * 0.01f - 1e-6f, "the sum is partial after one frame");
        _host.RunUntil(() => !Cards.IsReloading, 1, "the reload");
        Assert.Equal(12 * 0.01f, Cards.GetBuff(CardBuffType.IncreaseUnitHP), 5);
        Assert.Equal(12 * 0.1f, Cards.GetBuff(CardBuffType.IncreaseFoodSpeed), 4);
        Assert.Equal(0.17f, Cards.GetBuff(CardBuffType.IncreaseUnitDmg), 5);
        Assert.Equal(0f, Cards.GetBuff(CardBuffType.IncreaseBaseHP));
        Assert.Contains(_host.Log.Entries, e => e.Message.Contains("\"ghost\" is no card of the game"));
    }

    [Fact]
    public void Buffs_reach_the_base_and_the_food_rate_only_after_a_reload()
    {
        var list = new CardListConfig();
        list._ListCommonCard.Add(Info("C01", CardRarity.Common, Line(CardBuffType.IncreaseBaseHP, 0.2f, 0.3f), Line(CardBuffType.IncreaseFoodSpeed, 0.5f, 0.6f)));
        UseCards(list, Rate(50, 100, 0, 0));
        Player.AddCard("C01", CardRarity.Common);
        // The card is already owned here, but owning it changes nothing until the reload has run.
        Assert.Equal(Flow.GetRealHp(), Flow.GetHp());

        Cards.ReloadBuff();
        _host.RunUntil(() => !Cards.IsReloading, 1, "the reload");

        // Buffs are fractions added to 1: a level 0 line of 0.2 multiplies the base HP by 1.2, and
        // 0.5 multiplies the food rate by 1.5.
        Assert.Equal(Flow.GetRealHp() * 1.2f, Flow.GetHp(), 4);
        Assert.Equal(Flow.GetRealFoodPerSecond() * 1.5f, Flow.GetFoodPerSecond(), 5);
    }

    [Fact]
    public void A_card_level_up_spends_the_pieces_and_saves()
    {
        Player.AddCard("C01", CardRarity.Common);
        Player.AddCard("C01", CardRarity.Common);
        Player.AddCard("C01", CardRarity.Common);
        // False is the answer for a card the player already owns.
        Assert.False(Flow.CheckCardId("C01", CardRarity.Common));

        Flow.LevelUpCard("C01", Cards.GetLevelUpPiece("C01", 1), CardRarity.Common);

        var saved = _host.Prefs().GetProperty("PlayerData").GetString()!;
        // Three copies give amount 3; the shipped price for level 1 takes 2 of them, which leaves
        // level 1 with amount 1.
        Assert.Contains("{\"_Id\":\"C01\",\"_Level\":1,\"_Amount\":1}", saved);
    }

    [Fact]
    public void The_shipped_rate_rows_keep_a_roll_of_common_plus_rare_epic_and_a_roll_of_100_legendary_and_grow_rarer()
    {
        var rows = Cards.CardGachaConfig._ListGachaRate;
        Assert.True(rows.Count >= 5);
        foreach (var row in rows)
        {
            // The sum is exactly the threshold where epic begins, and a roll on a threshold
            // belongs to the higher rarity. A row with no epic share would fail here.
            Assert.Equal(CardRarity.Epic, row.GetRarity(row._CommonRate + row._RareRate));
            Assert.Equal(CardRarity.Legendary, row.GetRarity(100f));
        }
        for (int i = 1; i < rows.Count; i++)
        {
            // The comparisons are strict, so two neighbouring rows with equal common rates fail as
            // well. Epic and legendary are compared as a sum, which lets one of them fall if the
            // other makes up for it.
            Assert.True(rows[i]._CommonRate < rows[i - 1]._CommonRate, $"row {i} is no rarer than row {i - 1}");
            Assert.True(rows[i]._EpicRate + rows[i]._LegendaryRate > rows[i - 1]._EpicRate + rows[i - 1]._LegendaryRate);
        }
    }
}
