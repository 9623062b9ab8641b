/*
 * Checks that the shipped timelines, ages and battles fit together and with the templates and
 * string tables they name. Each test starts from Shipped, which loads the battle content and then
 * the timelines, and fails if either reports a problem. The age and battle lists are indexed from
 * 1, with slot 0 repeating slot 1, so the tests skip slot 0 or subtract it from the count.
 */
using System.Globalization;
using Gildmoor.Engine.Localization;
using Gildmoor.Engine.Logging;
using Gildmoor.Game.Content;
using Gildmoor.Game.Core;
using Gildmoor.Game.Tests.TestSupport;

namespace Gildmoor.Game.Tests.Content;

public sealed class TimelineContentTests
{
    private static (TimelineContent Content, LoadedBattleContent Built) Shipped()
    {
        var report = new ContentReport();
        var built = BattleContent.Load(ContentLocator.Find(), report);
        // The battle content has to be loaded first, because the timeline loader is given its
        // template lookup.
        var content = TimelineLoader.Load(ContentLocator.Find(), report, built.Templates.Contains);
        Assert.Empty(report.Problems);
        return (content, built);
    }

    [Theory]
    [InlineData(1, 5, 25)]
    [InlineData(2, 1, 2)]
    public void Every_age_and_battle_index_the_rules_reach_exists_in_order(int timeline, int minAges, int minBattles)
    {
        var (content, built) = Shipped();
        var config = content.Timelines.Single(t => t._ID == timeline.ToString(CultureInfo.InvariantCulture));
        var ages = config._ListAgeConfig;

        // Slot 0 is not an age of its own: a list of 6 entries holds 5 ages.
        Assert.True(ages.Count - 1 >= minAges, $"timeline {timeline} has {ages.Count - 1} ages");
        Assert.Same(ages[1], ages[0]);
        for (int i = 1; i < ages.Count; i++)
        {
            var age = ages[i];
            Assert.False(string.IsNullOrWhiteSpace(age._Name) || string.IsNullOrWhiteSpace(age._Time) || string.IsNullOrWhiteSpace(age._AgeIcon));
            foreach (string prefab in new[] { age._PrefabBasicUnit, age._PrefabThrowUnit, age._PrefabHeavyUnit, age._PlayerBase })
                Assert.True(built.Templates.Contains(prefab), $"{age._Name}: no template {prefab}");
            // Ages form a chain in list order, and the last one has no next age.
            Assert.Same(i + 1 < ages.Count ? ages[i + 1] : null, age._NextAge);
        }

        var battles = config._ListBattlePrefab;
        Assert.True(battles.Count - 1 >= minBattles, $"timeline {timeline} has {battles.Count - 1} battles");
        Assert.Equal(battles[1], battles[0]);
        // ToDictionary throws on a repeated key, so two battlefields sharing a template name also
        // fail here.
        var byName = content.Battlefields.ToDictionary(b => b.TemplateName);
        for (int i = 1; i < battles.Count; i++)
        {
            Assert.True(built.Templates.Contains(battles[i]), $"no template {battles[i]}");
            Assert.Equal($"Battle {i}", byName[battles[i]].Config._Name);
        }
    }

    [Fact]
    public void Enemy_ages_climb_along_timeline_one_to_its_last_age_and_its_last_battle_is_the_hardest_stand()
    {
        var (content, _) = Shipped();
        var config = content.Timelines.Single(t => t._ID == "1");
        var ages = config._ListAgeConfig;
        var battles = config._ListBattlePrefab.Skip(1).Select(n => content.Battlefields.Single(b => b.TemplateName == n).Config).ToList();

        // The search starts at 1 to pass over the duplicate in slot 0; from 0 the first age would
        // give index 0. An age outside the list gives -1 and fails the range check below.
        var enemyAges = battles.Select(b => ages.IndexOf(b._EnemyAge, 1)).ToList();
        Assert.Equal(enemyAges.Order(), enemyAges);
        // Distinct keeps the order of first appearance, so enemies must use every age from 1 to
        // the last without a gap.
        Assert.Equal(Enumerable.Range(1, ages.Count - 1), enemyAges.Distinct());

        var last = battles[^1];
        // The last battle must have strictly more base health than each earlier one, but may tie
        // on the number of turns.
        Assert.All(battles.SkipLast(1), b => Assert.True(b._EnemyBaseHp < last._EnemyBaseHp && b._ListBattleTurn.Count <= last._ListBattleTurn.Count, b._Name));
    }

    [Fact]
    public void Every_age_and_unit_name_has_a_text_in_both_languages()
    {
        var (content, _) = Shipped();
        var service = new LocalizationService(new MemoryLog());
        Assert.Empty(service.Load(Path.Combine(ContentLocator.Find(), "strings"), "content/strings"));
        var keys = content.Timelines.SelectMany(t => t._ListAgeConfig)
            .SelectMany(a => new[] { a._Name, a._Description, a._BasicPrice._Name, a._BasicPrice._Description, a._ThrowPrice._Name,
                a._ThrowPrice._Description, a._HeavyPrice._Name, a._HeavyPrice._Description })
            .Distinct().ToList();

        for (int language = 0; language < 2; language++)
        {
            service.Select(language);
            Assert.All(keys, key => Assert.True(service.TryGet(key, out _), $"language {language}: no text for {key}"));
        }
    }
}
