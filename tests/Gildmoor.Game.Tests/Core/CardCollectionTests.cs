/*
 * Tests ListObtainCard, which keeps owned cards in one list per rarity, and the buff queries of
 * CardInfo, without starting the game. Records are built by hand through the Card and Line
 * helpers, so levels and buff values are known exactly. Several cases pass a rarity outside the
 * enum or one under which the card is not held, because the methods answer those differently.
 */
using Gildmoor.Game.Core;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Tests.Core;

/// <summary>The owned-card record's queries, on bare records.</summary>
public sealed class CardCollectionTests
{
    private static PlayerOwnCard Card(string id, int level) => new(id, level, 1);

    [Fact]
    public void The_collection_runs_legendary_to_common_each_highest_level_first_and_equal_levels_reversed()
    {
        var cards = new ListObtainCard();
        cards._ListObtainCardRare.AddRange([Card("A", 2), Card("B", 2), Card("C", 3)]);
        cards._ListObtainCardCommon.AddRange([Card("c1", 0), Card("c2", 5)]);
        cards._ListObtainCardLegend.Add(Card("L", 0));
        cards._ListObtainCardEpic.Add(Card("E", 1));

        // C leads with level 3. A and B tie at level 2 and come out in the reverse of their stored
        // order.
        Assert.Equal(["C", "B", "A"], cards.ListRareByLevel().Select(c => c._Id));
        Assert.Equal(["L", "E", "C", "B", "A", "c2", "c1"], cards.GetAllListCard().Select(c => c._Id));
        // The orderings are copies: the stored order is what the next save writes.
        Assert.Equal(["A", "B", "C"], cards._ListObtainCardRare.Select(c => c._Id));
    }

    [Fact]
    public void An_unknown_rarity_adds_nothing_but_looks_in_the_common_list()
    {
        var cards = new ListObtainCard();
        cards._ListObtainCardCommon.Add(Card("C01", 0));

        cards.AddCard("X", (CardRarity)7);

        Assert.Equal(1, cards.GetCardAmount());
        // For an unknown rarity, GetCard searches the common list while CheckCardOnId answers
        // false. Asked with Rare, CheckCardOnId does find this common card, so a true result
        // doesn't prove the card's rarity.
        Assert.Same(cards._ListObtainCardCommon[0], cards.GetCard("C01", (CardRarity)7));
        Assert.False(cards.CheckCardOnId("C01", (CardRarity)7));
        Assert.True(cards.CheckCardOnId("C01", CardRarity.Rare));
    }

    [Fact]
    public void A_random_owned_card_comes_only_from_rarities_held_and_is_none_for_an_empty_collection()
    {
        var cards = new ListObtainCard();
        Assert.Null(cards.GetCardRandom());
        cards._ListObtainCardCommon.AddRange([Card("C01", 0), Card("C02", 0)]);

        // Repeated draws make it very unlikely that a pick from an empty rarity goes unnoticed.
        for (int i = 0; i < 50; i++)
            Assert.Equal(CardRarity.Common, cards.GetCardRandom()!.Value.Rarity);
    }

    [Fact]
    public void A_level_up_spends_the_requirement_and_an_unowned_card_changes_nothing()
    {
        var cards = new ListObtainCard();
        cards.AddCard("R01", CardRarity.Rare);
        cards.AddCard("R01", CardRarity.Rare);
        cards.AddCard("R01", CardRarity.Rare);

        // Three copies were added and the level-up costs 2, so one is left and the level goes from
        // 0 to 1.
        var raised = cards.LevelUpCard("R01", 2, CardRarity.Rare);

        Assert.Equal((1, 1), (raised!._Level, raised._Amount));
        // The card is held as Rare, so a level-up asked for under Common finds nothing and returns
        // null.
        Assert.Null(cards.LevelUpCard("R01", 2, CardRarity.Common));
    }

    [Fact]
    public void Buff_text_gives_one_line_per_buff_with_the_next_level_and_reports_each_line_as_it_comes()
    {
        var card = new CardInfo
        {
            _ListCardConfig =
            [
                Line(CardBuffType.IncreaseFoodSpeed, 0.05f, 0.1f),
                Line(CardBuffType.IncreaseUnitDmg, 0.02f, 0.03f),
            ],
        };
        var seen = new List<string>();

        // The callback receives the whole text built so far, not just the new line, so the second
        // call repeats the first line. At level 0 the brackets show the level 1 value.
        card.BuffToString(0, seen.Add);

        Assert.Equal(
        [
            "+5% <color=#8bff09>(+10%)</color> 食品生产量\n",
            "+5% <color=#8bff09>(+10%)</color> 食品生产量\n+2% <color=#8bff09>(+3%)</color> 所有单位伤害\n",
        ], seen);
        Assert.Equal([CardBuffType.IncreaseFoodSpeed, CardBuffType.IncreaseUnitDmg], card.GetBuff(3).Select(b => b._BuffType));
        // Values are configured for levels 0 and 1 only. Beyond them the last step repeats: 0.1
        // plus two more steps of 0.05 gives 0.2 at level 3.
        Assert.Equal(0.1f + 0.05f * 2, card.GetBuff(3)[0]._BuffValue, 5);
    }

    /// <summary>
    /// The position of a value is its level, so Line(kind, 0.05f, 0.1f) sets 0.05 for level 0 and
    /// 0.1 for level 1.
    /// </summary>
    internal static CardConfig Line(CardBuffType kind, params float[] values) => new()
    {
        _Buff = kind,
        _ListUpgradeConfig = values.Select((v, level) => new CardUpgradeConfig(level, level == 0 ? 0 : level + 1, v)).ToList(),
    };
}
