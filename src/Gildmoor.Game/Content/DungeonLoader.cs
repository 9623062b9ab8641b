/*
 * Turns the dungeon content file into a DungeonContent: the rules, the accepted levels, and for
 * each accepted age one entry in several parallel lists. Load reads the file, copies the rules,
 * filters the levels and then adds the ages, passing one ContentReport through the checks. Levels
 * and ages are kept or dropped by comparing the report's problem count before and after their
 * checks, so a new check takes effect just by reporting. An out-of-range rule number is instead
 * reported and replaced by the config's default.
 */
using Gildmoor.Game.Core;

namespace Gildmoor.Game.Content;

/// <summary>
/// Loads content/dungeon.json: the zombie rush's rules and levels, and per dungeon age its map, its
/// zombies and the timeline age the player fights with. Every problem is one report line naming the
/// field; a bad level or dungeon age is left out, nothing throws.
/// </summary>
public static class DungeonLoader
{
    public const string File = "dungeon.json";
    /// <summary>
    /// Serves both as the required length of an age's zombie list and as the bound for a group's
    /// prefab index. AddAge also spells out positions 0 to 2 and fills _Unit_1 to _Unit_3, so
    /// changing the number here is not enough.
    /// </summary>
    public const int ZombiesPerAge = 3;

    /// <summary>
    /// The timelines must be loaded before this call, because each dungeon age is resolved against
    /// them and is dropped when its player age is not found.
    /// </summary>
    public static DungeonContent Load(string contentRoot, ContentReport report, IReadOnlyList<TimelineConfig> timelines,
        Func<string, bool>? templateExists = null)
    {
        var content = new DungeonContent();
        string path = Path.Combine(contentRoot, File);
        string display = ContentLocator.Display(contentRoot, path);
        var file = ContentRecords.Read<DungeonFile>(contentRoot, File, report);
        if (file == null) return content;
        var config = content.Config;
        CopyRules(file, config, display, report);
        // The report uses the index in the file, while the config list closes up over dropped
        // entries: if entry 1 is bad, file entry 2 becomes config entry 1.
        for (int i = 0; i < file._ListLevel.Count; i++)
            if (ValidLevel(file._ListLevel[i], $"_ListLevel[{i}]", display, report)) config._ListLevel.Add(file._ListLevel[i]);
        if (config._ListLevel.Count == 0) report.Add(display, "_ListLevel", "needs at least one valid level");
        for (int i = 0; i < file._ListAge.Count; i++)
            AddAge(file._ListAge[i], $"_ListAge[{i}]", content, timelines, display, report, templateExists);
        if (config._ListMap.Count == 0) report.Add(display, "_ListAge", "needs at least one valid dungeon age");
        return content;
    }

    private static void CopyRules(DungeonFile file, DungeonZombieAttackConfig config, string display, ContentReport report)
    {
        if (string.IsNullOrWhiteSpace(file._Name)) report.Add(display, "_Name", "must name the dungeon");
        if (file._MaxKey < 1) report.Add(display, "_MaxKey", "must be at least 1");
        if (file._MaxAds < 0) report.Add(display, "_MaxAds", "must not be negative");
        // The negated comparisons also reject NaN, which fails every ordered comparison; a plain
        // "less than 0" test would let it through.
        if (!(file._DelayOnStart >= 0)) report.Add(display, "_DelayOnStart", "must not be negative");
        if (!(file._DelayOnTurn > 0)) report.Add(display, "_DelayOnTurn", "must be greater than 0");
        if (!(file._FoodProduction > 0)) report.Add(display, "_FoodProduction", "must be greater than 0");
        if (!(file._PlayerBaseHp > 0)) report.Add(display, "_PlayerBaseHp", "must be greater than 0");
        // A fresh config supplies the fallback values. The conditions below repeat those of the
        // reports above, so a limit has to change in both places. _Name has no fallback and is
        // copied even when blank.
        var defaults = new DungeonZombieAttackConfig();
        config._Name = file._Name;
        config._MaxKey = file._MaxKey >= 1 ? file._MaxKey : defaults._MaxKey;
        config._MaxAds = file._MaxAds >= 0 ? file._MaxAds : defaults._MaxAds;
        config._DelayOnStart = file._DelayOnStart >= 0 ? file._DelayOnStart : defaults._DelayOnStart;
        config._DelayOnTurn = file._DelayOnTurn > 0 ? file._DelayOnTurn : defaults._DelayOnTurn;
        config._FoodProduction = file._FoodProduction > 0 ? file._FoodProduction : defaults._FoodProduction;
        config._PlayerBaseHp = file._PlayerBaseHp > 0 ? file._PlayerBaseHp : defaults._PlayerBaseHp;
    }

    private static bool ValidLevel(DungeonZombieAttackLevelConfig level, string at, string display, ContentReport report)
    {
        int before = report.Problems.Count;
        if (level._Objective < 1) report.Add(display, at + "._Objective", "must be at least 1");
        if (level._Reward < 0) report.Add(display, at + "._Reward", "must not be negative");
        if (!(level._BuffHpRate > -1)) report.Add(display, at + "._BuffHpRate", "must be greater than -1");
        if (level._ListUnit.Count == 0) report.Add(display, at + "._ListUnit", "needs at least one group");
        int zombies = 0;
        for (int i = 0; i < level._ListUnit.Count; i++)
        {
            var group = level._ListUnit[i];
            string g = $"{at}._ListUnit[{i}]";
            if (group._UnitPrefabIndex is < 0 or >= ZombiesPerAge) report.Add(display, g + "._UnitPrefabIndex", $"must be 0 to {ZombiesPerAge - 1}");
            if (group._Amount < 0) report.Add(display, g + "._Amount", "must not be negative");
            if (!(group._DelayInit >= 0)) report.Add(display, g + "._DelayInit", "must not be negative");
            // A negative amount counts as zero so it cannot cancel another group's zombies. Groups
            // of 4 and 5 add up to 9, so an objective of 10 is reported below.
            zombies += Math.Max(0, group._Amount);
        }
        // A level that sends fewer zombies than it asks to kill could never be won.
        if (level._Objective > zombies) report.Add(display, at + "._Objective", $"asks for {level._Objective} kills but the groups send {zombies} zombies");
        return report.Problems.Count == before;
    }

    private static void AddAge(DungeonAgeFile age, string at, DungeonContent content, IReadOnlyList<TimelineConfig> timelines, string display,
        ContentReport report, Func<string, bool>? templateExists)
    {
        int before = report.Problems.Count;
        if (string.IsNullOrWhiteSpace(age._MapName)) report.Add(display, at + "._MapName", "must name the map");
        TimelineLoader.CheckTemplate(age._PlayerBase, at + "._PlayerBase", display, report, templateExists);
        TimelineLoader.CheckTemplate(age._ZombieGate, at + "._ZombieGate", display, report, templateExists);
        var playerAge = FindAge(timelines, age._PlayerTimeLine, age._PlayerAge);
        if (playerAge == null) report.Add(display, at + "._PlayerAge", $"no age {age._PlayerAge} on timeline {age._PlayerTimeLine}");
        if (age._ListZombie.Count != ZombiesPerAge) report.Add(display, at + "._ListZombie", $"needs exactly {ZombiesPerAge} zombies");
        for (int i = 0; i < age._ListZombie.Count; i++) CheckZombie(age._ListZombie[i], $"{at}._ListZombie[{i}]", display, report, templateExists);
        // Nothing may be appended before this point: position i in _ListMap, _ListPlayerUnitAge
        // and _ListEnemyUnitPrefab describes the same age, and a partial add would shift the rest.
        // Getting past it also means the zombie indexes 0 to 2 used below exist.
        if (report.Problems.Count != before || playerAge == null) return;

        var config = content.Config;
        // Numbered by accepted ages, from 1: with two maps already in the list the next is
        // dungeon/3, even if a bad age was skipped between them.
        string map = $"dungeon/{config._ListMap.Count + 1}";
        config._ListMap.Add(map);
        config._ListPlayerUnitAge.Add(playerAge);
        config._ListEnemyUnitPrefab.Add(new DungeonZombieAttackUnitPrefab
        {
            _Unit_1 = age._ListZombie[0]._Prefab, _Unit_2 = age._ListZombie[1]._Prefab, _Unit_3 = age._ListZombie[2]._Prefab,
        });
        content.Maps.Add(new DungeonMapInfo(map, age._MapName, age._Backdrop, age._EnvLoopSoundType, age._PlayerBase, age._ZombieGate));
        foreach (var zombie in age._ListZombie) content.Zombies.Add(new ZombieTemplateInfo(zombie._Prefab, zombie._Config));
    }

    /// <summary>
    /// The timeline number counts from 1 and is shifted down, but the age number is used as the
    /// list index unshifted, with index 0 refused. Timeline 2, age 3 reads
    /// timelines[1]._ListAgeConfig[3]; with six entries, ages 1 to 5 can be found and 6 gives null.
    /// </summary>
    private static AgeConfig? FindAge(IReadOnlyList<TimelineConfig> timelines, int timeline, int age)
    {
        if (timeline < 1 || timeline > timelines.Count) return null;
        var ages = timelines[timeline - 1]._ListAgeConfig;
        return age >= 1 && age < ages.Count ? ages[age] : null;
    }

    /// <summary>
    /// Returns nothing: a problem added here raises the count AddAge compares, so one bad zombie
    /// drops the whole age.
    /// </summary>
    private static void CheckZombie(ZombieUnitFile zombie, string at, string display, ContentReport report, Func<string, bool>? templateExists)
    {
        var unit = zombie._Config;
        string u = at + "._Config";
        TimelineLoader.CheckTemplate(zombie._Prefab, at + "._Prefab", display, report, templateExists);
        if (!(unit._HP > 0)) report.Add(display, u + "._HP", "must be greater than 0");
        if (!(unit._Dmg >= 0)) report.Add(display, u + "._Dmg", "must not be negative");
        if (!(unit._MoveSpeed > 0)) report.Add(display, u + "._MoveSpeed", "must be greater than 0");
        var data = unit._SkillConfig._SkillData;
        if (data._Amount < 1) report.Add(display, u + "._SkillConfig._SkillData._Amount", "must be at least 1");
        if (!(data._DelaySpawn >= 0)) report.Add(display, u + "._SkillConfig._SkillData._DelaySpawn", "must not be negative");
        if (!(data._CountDown >= 0)) report.Add(display, u + "._SkillConfig._SkillData._CountDown", "must not be negative");
        TimelineLoader.CheckTemplate(unit._SkillConfig._BulletPrefab, u + "._SkillConfig._BulletPrefab", display, report, templateExists);
    }
}
