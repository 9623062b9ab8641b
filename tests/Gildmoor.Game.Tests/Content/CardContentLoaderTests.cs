/*
 * Checks CardContentLoader on the shipped cards, on a small handwritten file with several faults,
 * and on an empty folder. The shipped test also loads the string tables and follows each card to
 * its texts in each language, and the gacha settings to the first card rolled. Each test makes its
 * own ContentReport, and the two that need a folder dispose of it when they end.
 */
using Gildmoor.Engine.Localization;
using Gildmoor.Engine.Logging;
using Gildmoor.Game.Content;
using Gildmoor.Game.Scenes;
using Gildmoor.Game.Tests.TestSupport;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Tests.Content;

public sealed class CardContentLoaderTests
{
    [Fact]
    public void The_shipped_cards_load_cleanly_with_distinct_portraits_and_both_languages()
    {
        var report = new ContentReport();

        // The third argument lets the loader ask whether a portrait exists. The next test leaves
        // it out, and its made-up icon "i" is not reported.
        var file = CardContentLoader.Load(ContentLocator.Find(), report, CardPortraitArt.Exists);

        Assert.Equal("", report.ToString());
        // ToDictionary throws on a repeated key, so each rarity may appear in just one list.
        var lists = file._CardListConfig.Lists().ToDictionary(l => l.Rarity, l => l.Cards);
        Assert.True(lists[CardRarity.Common].Count >= 10 && lists[CardRarity.Rare].Count >= 7 && lists[CardRarity.Epic].Count >= 5 && lists[CardRarity.Legendary].Count >= 2);
        var all = lists.Values.SelectMany(c => c).ToList();
        Assert.True(all.Count >= 24);
        // Two cards sharing an icon would make the distinct count smaller than the total.
        Assert.Equal(all.Count, all.Select(c => c._Icon).Distinct().Count());
        var strings = new LocalizationService(new MemoryLog());
        strings.Load(Path.Combine(ContentLocator.Find(), "strings"), "content/strings");
        for (int language = 0; language < strings.Languages.Count; language++)
        {
            // TryGet looks in the language selected last, so the selection has to come before the
            // lookups.
            strings.Select(language);
            foreach (var card in all)
                Assert.True(strings.TryGet(card._Name, out _) && strings.TryGet(card._Decription, out _), $"{strings.Languages[language].Code} lacks a text of {card._ID}");
        }
        // The first roll is looked up among the commons alone; an id from another rarity would not
        // be found there and would fail the test.
        var first = file._CardListConfig.GetCommonCard(file._CardGachaConfig._FirstRollCardID)!;
        Assert.Equal(CardBuffType.IncreaseFoodSpeed, first._ListCardConfig[0]._Buff);
    }

    [Fact]
    public void A_taken_id_is_one_line_naming_both_cards_and_the_second_is_left_out()
    {
        // Three cards claim the id C07. Oak is sound and keeps it. Iron has one level row where
        // two are needed, so it is rejected for that and not called a duplicate. Steel has two
        // rows but finds the id taken by Oak. The rate row fails twice: its turn requirement is 0,
        // and 90 + 20 = 110 exceeds 100.
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(CardContentLoader.FileName), """
            {
              "_CardListConfig": {
                "_ListCommonCard": [ { "_ID": "C07", "_Name": "Oak", "_Decription": "d", "_Rarity": "Common", "_Icon": "i", "_Border": "b",
                  "_ListCardConfig": [ { "_Buff": "IncreaseUnitHP", "_ListUpgradeConfig": [ { "_BuffValue": 0.1 }, { "_LevelUpRequire": 2, "_BuffValue": 0.2 } ] } ] } ],
                "_listRareCard": [ { "_ID": "C07", "_Name": "Iron", "_Decription": "d", "_Rarity": "Rare", "_Icon": "i", "_Border": "b",
                  "_ListCardConfig": [ { "_Buff": "IncreaseUnitHP", "_ListUpgradeConfig": [ { "_BuffValue": 0.1 } ] } ] },
                  { "_ID": "C07", "_Name": "Steel", "_Decription": "d", "_Rarity": "Rare", "_Icon": "i", "_Border": "b",
                  "_ListCardConfig": [ { "_Buff": "IncreaseUnitHP", "_ListUpgradeConfig": [ { "_BuffValue": 0.1 }, { "_LevelUpRequire": 2, "_BuffValue": 0.2 } ] } ] } ]
              },
              "_CardGachaConfig": { "_FirstRollCardID": "C07", "_ListGachaRate": [ { "_GachaTurnRequire": 0, "_CommonRate": 90, "_RareRate": 20 } ] }
            }
            """);
        var report = new ContentReport();

        var file = CardContentLoader.Load(folder.Path, report);

        // The handwritten text leaves out many members, so lines ending in ": missing" are
        // filtered away to leave the faults under test, in order.
        Assert.Equal(
        [
            "content/cards.json: _listRareCard[0]._ListCardConfig[0]._ListUpgradeConfig: needs at least two level rows",
            "content/cards.json: _listRareCard[1]._ID: card id \"C07\" appears twice: \"Steel\" here and \"Oak\" at _ListCommonCard[0]; left out",
            "content/cards.json: _CardGachaConfig._ListGachaRate[0]._GachaTurnRequire: must be at least 1",
            "content/cards.json: _CardGachaConfig._ListGachaRate[0]: common, rare and epic rates must not sum above 100",
            "content/cards.json: _CardGachaConfig._ListGachaRate: needs at least one valid rate row; using all commons",
        ], report.Problems.Where(p => !p.EndsWith(": missing", StringComparison.Ordinal)));
        Assert.Single(file._CardListConfig._ListCommonCard);
        Assert.Empty(file._CardListConfig._listRareCard);
        // The only row in the file was refused, so the one found here is the all-commons row the
        // loader puts in its place.
        Assert.Single(file._CardGachaConfig._ListGachaRate);
    }

    [Fact]
    public void A_missing_file_costs_one_line_and_leaves_an_empty_collection_that_still_rolls()
    {
        using var folder = new TempFolder();
        var report = new ContentReport();

        var file = CardContentLoader.Load(folder.Path, report);

        Assert.StartsWith("content/cards.json: file is missing", report.Problems[0]);
        // Even without a file there is one rate row, so a roll has rates to work with.
        Assert.Single(file._CardGachaConfig._ListGachaRate);
    }
}
