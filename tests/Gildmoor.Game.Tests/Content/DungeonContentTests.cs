/*
 * Checks the content of the dungeon rush. The shipped data is loaded through BattleContent, which
 * also supplies the unit templates and timelines, so references from the dungeon to both can be
 * followed. The faulty and missing files go straight to DungeonLoader with an empty list as third
 * argument, which keeps these tests independent of the other content.
 */
using Gildmoor.Game.Content;
using Gildmoor.Game.Core;
using Gildmoor.Game.Tests.TestSupport;

namespace Gildmoor.Game.Tests.Content;

public sealed class DungeonContentTests
{
    [Fact]
    public void The_shipped_rush_has_three_ages_from_the_dungeon_age_and_levels_that_grow()
    {
        var report = new ContentReport();
        var built = BattleContent.Load(ContentLocator.Find(), report);
        Assert.Empty(report.Problems);
        var config = built.ZombieAttack;
        var timeline1 = built.Timelines[0]._ListAgeConfig;
        // The unlock age serves as an index into the first timeline, so the first dungeon age must
        // use the units of the age at which the dungeon opens.
        int unlock = new GameConfig()._DungeonUnlockAge;

        Assert.True(config._ListMap.Count >= 3);
        // Maps, zombies and player ages are parallel lists joined by index, so their lengths must
        // agree.
        Assert.Equal(config._ListMap.Count, config._ListEnemyUnitPrefab.Count);
        Assert.Equal(config._ListMap.Count, config._ListPlayerUnitAge.Count);
        // Assert.Same demands the very object held by the timeline, not an equal copy.
        Assert.Same(timeline1[unlock], config._ListPlayerUnitAge[0]);
        foreach (string map in config._ListMap) Assert.True(built.Templates.Contains(map), map);
        foreach (var zombies in config._ListEnemyUnitPrefab)
            foreach (string zombie in new[] { zombies._Unit_1, zombies._Unit_2, zombies._Unit_3 })
                Assert.True(built.Templates.Contains(zombie), zombie);

        var levels = config._ListLevel;
        Assert.True(levels.Count >= 8);
        // Starts at 1 because each level is compared with the one before it; the messages add 1,
        // so index 1 is called level 2. Objective, reward and zombie total must rise strictly,
        // while the health buff may stay level.
        for (int i = 1; i < levels.Count; i++)
        {
            Assert.True(levels[i]._Objective > levels[i - 1]._Objective, $"level {i + 1} objective");
            Assert.True(levels[i]._Reward > levels[i - 1]._Reward, $"level {i + 1} reward");
            Assert.True(levels[i]._BuffHpRate >= levels[i - 1]._BuffHpRate, $"level {i + 1} buff");
            Assert.True(levels[i]._ListUnit.Sum(g => g._Amount) > levels[i - 1]._ListUnit.Sum(g => g._Amount), $"level {i + 1} zombies");
        }
    }

    [Fact]
    public void A_bad_dungeon_file_names_its_fields_and_keeps_what_is_good()
    {
        using var folder = new TempFolder();
        // Of the three levels only the last survives: the first uses unit index 5 where 0 to 2 are
        // allowed, the second asks for 4 kills with 3 zombies sent, and the third asks for exactly
        // the 3 it sends.
        File.WriteAllText(Path.Combine(folder.Path, DungeonLoader.File), """
            { "_Name": "僵尸潮", "_MaxKey": 0, "_Extra": 1,
              "_ListLevel": [ { "_ListUnit": [ { "_UnitPrefabIndex": 5, "_Amount": 3 } ], "_Objective": 2, "_Reward": 10 },
                              { "_ListUnit": [ { "_UnitPrefabIndex": 0, "_Amount": 3 } ], "_Objective": 4, "_Reward": 10 },
                              { "_ListUnit": [ { "_UnitPrefabIndex": 0, "_Amount": 3 } ], "_Objective": 3, "_Reward": 10 } ],
              "_ListAge": [ { "_MapName": "沼泽", "_PlayerBase": "base/cave", "_PlayerTimeLine": 9, "_PlayerAge": 1, "_ListZombie": [] } ] }
            """);
        var report = new ContentReport();
        // The empty list offers no timeline, so the lookup of age 1 on timeline 9 must fail.
        var content = DungeonLoader.Load(folder.Path, report, []);

        // Each fault is searched for on its own, so its position and any further lines do not
        // matter; EndsWith leaves the leading folder open.
        Assert.Contains(report.Problems, p => p.EndsWith("dungeon.json: _Extra: unknown member", StringComparison.Ordinal));
        Assert.Contains(report.Problems, p => p.EndsWith("dungeon.json: _MaxKey: must be at least 1", StringComparison.Ordinal));
        Assert.Contains(report.Problems, p => p.EndsWith("dungeon.json: _ListLevel[0]._ListUnit[0]._UnitPrefabIndex: must be 0 to 2", StringComparison.Ordinal));
        Assert.Contains(report.Problems, p => p.EndsWith("dungeon.json: _ListLevel[1]._Objective: asks for 4 kills but the groups send 3 zombies", StringComparison.Ordinal));
        Assert.Contains(report.Problems, p => p.EndsWith("dungeon.json: _ListAge[0]._PlayerAge: no age 1 on timeline 9", StringComparison.Ordinal));
        Assert.Contains(report.Problems, p => p.EndsWith("dungeon.json: _ListAge: needs at least one valid dungeon age", StringComparison.Ordinal));
        // The refused 0 gives way to 2.
        Assert.Equal(2, content.Config._MaxKey);
        Assert.Single(content.Config._ListLevel);
        // The only age was refused, so no map is added, although the level list still has its good
        // entry.
        Assert.Empty(content.Config._ListMap);
    }

    [Fact]
    public void A_missing_dungeon_file_is_one_line_and_an_empty_rush()
    {
        using var folder = new TempFolder();
        var report = new ContentReport();
        var content = DungeonLoader.Load(folder.Path, report, []);
        Assert.Single(report.Problems);
        Assert.Empty(content.Config._ListLevel);
    }
}
