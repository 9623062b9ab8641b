/*
 * Turns the timeline files named by the index into TimelineConfig and BattlefieldInfo objects.
 * Load reads each file; BuildTimeline keeps the valid ages, links them and then builds the
 * battles, which need those ages to find their enemy's. The checks share one ContentReport, and
 * ValidAge and BuildBattle judge an entry by whether the report grew while they ran, so a check
 * rejects simply by adding a line. Battles are reached by generated names: the timeline holds the
 * names, the battlefield list the data.
 */
using Gildmoor.Game.Core;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Content;

/// <summary>
/// Loads content/timelines: the index, then each timeline's ages and battles. Element 0 of the age and
/// battle lists is filled with element 1, so every index the rules can reach exists. Every problem is
/// one report line naming file and field; a bad file or entry is left out, nothing throws.
/// </summary>
public static class TimelineLoader
{
    public const string Folder = "timelines";
    public const string IndexFile = "timelines.json";

    /// <summary>
    /// Gives an empty content when the index can't be read. Without templateExists, template names
    /// are only checked for being blank.
    /// </summary>
    public static TimelineContent Load(string contentRoot, ContentReport report, Func<string, bool>? templateExists = null)
    {
        var content = new TimelineContent();
        string folder = Path.Combine(contentRoot, Folder);
        string indexPath = Path.Combine(folder, IndexFile);
        var index = ContentRecords.Read<TimelineIndexFile>(contentRoot, Path.Combine(Folder, IndexFile), report);
        if (index == null) return content;
        foreach (string file in index._Files)
        {
            string path = Path.Combine(folder, file);
            string display = ContentLocator.Display(contentRoot, path);
            var timeline = ContentRecords.Read<TimelineFile>(contentRoot, Path.Combine(Folder, file), report);
            if (timeline == null) continue;
            // The number counts timelines kept so far, not files listed: if the second of three
            // files is left out, the third becomes timeline 2 and its battles are named battle/2-1
            // and on.
            var config = BuildTimeline(timeline, content.Timelines.Count + 1, display, report, templateExists, content.Battlefields);
            if (config != null) content.Timelines.Add(config);
        }
        if (content.Timelines.Count == 0) report.Add(ContentLocator.Display(contentRoot, indexPath), "_Files", "no usable timeline");
        return content;
    }

    private static TimelineConfig? BuildTimeline(TimelineFile file, int number, string display, ContentReport report,
        Func<string, bool>? templateExists, List<BattlefieldInfo> battlefields)
    {
        var ages = new List<AgeConfig>();
        for (int i = 0; i < file._ListAgeConfig.Count; i++)
            if (ValidAge(file._ListAgeConfig[i], $"_ListAgeConfig[{i}]", display, report, templateExists)) ages.Add(file._ListAgeConfig[i]);
        if (ages.Count == 0)
        {
            report.Add(display, "_ListAgeConfig", "needs at least one valid age");
            return null;
        }
        // Links only the valid ages, so with the second of three left out the first leads straight
        // to the third. The last age's _NextAge is not touched.
        for (int i = 0; i + 1 < ages.Count; i++) ages[i]._NextAge = ages[i + 1];
        var config = new TimelineConfig { _ID = file._ID };
        // The first age goes in twice, as the same object: ages A, B, C become A, A, B, C, so age
        // number n is found at index n and index 0 is still filled.
        config._ListAgeConfig.Add(ages[0]);
        config._ListAgeConfig.AddRange(ages);
        var names = new List<string>();
        for (int i = 0; i < file._ListBattle.Count; i++)
        {
            var battle = BuildBattle(file._ListBattle[i], ages, $"_ListBattle[{i}]", display, report, templateExists);
            if (battle == null) continue;
            // Numbered by the battles kept, so the names have no gaps. Name and battlefield are
            // added together, which means a timeline that ends up rejected has added no
            // battlefield.
            string name = $"battle/{number}-{names.Count + 1}";
            names.Add(name);
            battlefields.Add(new BattlefieldInfo(name, battle, file._ListBattle[i]._EnemyBase, file._ListBattle[i]._EnvLoopSoundType));
        }
        if (names.Count == 0)
        {
            report.Add(display, "_ListBattle", "needs at least one valid battle");
            return null;
        }
        // Same shift as for the ages: battle n is at index n, and index 0 repeats the first name.
        config._ListBattlePrefab.Add(names[0]);
        config._ListBattlePrefab.AddRange(names);
        return config;
    }

    private static bool ValidAge(AgeConfig age, string at, string display, ContentReport report, Func<string, bool>? templateExists)
    {
        // Every check runs even after a failure, so one load reports all faults of the age.
        // Comparing the count works only while nothing else writes to this report in between.
        int before = report.Problems.Count;
        if (string.IsNullOrWhiteSpace(age._Name)) report.Add(display, at + "._Name", "must name the age");
        if (age._StartFood < 0) report.Add(display, at + "._StartFood", "must not be negative");
        if (age._StartHp <= 0) report.Add(display, at + "._StartHp", "must be greater than 0");
        if (age._UpgradeFoodPerSecond <= 0) report.Add(display, at + "._UpgradeFoodPerSecond", "must be greater than 0");
        if (age._UpgradeBaseHealthPoint <= 0) report.Add(display, at + "._UpgradeBaseHealthPoint", "must be greater than 0");
        if (age._PriceToNextAge < 0) report.Add(display, at + "._PriceToNextAge", "must not be negative");
        CheckTemplate(age._PlayerBase, at + "._PlayerBase", display, report, templateExists);
        // Despite their names the price fields hold whole unit records. The kind is passed in
        // because each slot accepts just its own UnitType.
        CheckUnit(age._BasicPrice, UnitType.Basic, age._PrefabBasicUnit, at, "_BasicPrice", "_PrefabBasicUnit", display, report, templateExists);
        CheckUnit(age._ThrowPrice, UnitType.Throw, age._PrefabThrowUnit, at, "_ThrowPrice", "_PrefabThrowUnit", display, report, templateExists);
        CheckUnit(age._HeavyPrice, UnitType.Heavy, age._PrefabHeavyUnit, at, "_HeavyPrice", "_PrefabHeavyUnit", display, report, templateExists);
        return report.Problems.Count == before;
    }

    private static void CheckUnit(UnitConfig unit, UnitType kind, string prefab, string at, string field, string prefabField,
        string display, ContentReport report, Func<string, bool>? templateExists)
    {
        string u = $"{at}.{field}";
        if (unit._UnitType != kind) report.Add(display, u + "._UnitType", $"must be {kind}");
        if (string.IsNullOrWhiteSpace(unit._Name)) report.Add(display, u + "._Name", "must name the unit");
        // The negated form also rejects NaN, for which > 0 and <= 0 are both false; a plain <= 0
        // test would let it through.
        if (!(unit._HP > 0)) report.Add(display, u + "._HP", "must be greater than 0");
        if (!(unit._Dmg >= 0)) report.Add(display, u + "._Dmg", "must not be negative");
        if (!(unit._MoveSpeed > 0)) report.Add(display, u + "._MoveSpeed", "must be greater than 0");
        if (!(unit._FoodPrice >= 1)) report.Add(display, u + "._FoodPrice", "must be at least 1");
        if (!(unit._RewardGold >= 0)) report.Add(display, u + "._RewardGold", "must not be negative");
        if (unit._ObtainPrice < 0) report.Add(display, u + "._ObtainPrice", "must not be negative");
        var data = unit._SkillConfig._SkillData;
        if (data._Amount < 1) report.Add(display, u + "._SkillConfig._SkillData._Amount", "must be at least 1");
        if (!(data._DelaySpawn >= 0)) report.Add(display, u + "._SkillConfig._SkillData._DelaySpawn", "must not be negative");
        if (!(data._CountDown >= 0)) report.Add(display, u + "._SkillConfig._SkillData._CountDown", "must not be negative");
        CheckTemplate(unit._SkillConfig._BulletPrefab, u + "._SkillConfig._BulletPrefab", display, report, templateExists);
        CheckTemplate(prefab, $"{at}.{prefabField}", display, report, templateExists);
    }

    private static BattleConfig? BuildBattle(BattleFile file, List<AgeConfig> ages, string at, string display, ContentReport report,
        Func<string, bool>? templateExists)
    {
        int before = report.Problems.Count;
        // Empty pieces are dropped, so extra spaces between the words do no harm, while "Battle"
        // alone or three words fail. The name itself is stored as written.
        var words = file._Name.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length != 2) report.Add(display, at + "._Name", $"\"{file._Name}\" must be two words, like \"Battle 1\"");
        // Counts within the valid ages, not the authored list, starting at 1; the bound must hold
        // before ages[_EnemyAge - 1] is read below.
        if (file._EnemyAge < 1 || file._EnemyAge > ages.Count) report.Add(display, at + "._EnemyAge", $"must be an age number from 1 to {ages.Count}");
        if (!(file._EnemyBaseHp > 0)) report.Add(display, at + "._EnemyBaseHp", "must be greater than 0");
        if (!(file._DelayStartBattle >= 0)) report.Add(display, at + "._DelayStartBattle", "must not be negative");
        if (!(file._CountDownSpawnTurn >= 0)) report.Add(display, at + "._CountDownSpawnTurn", "must not be negative");
        if (!(file._SpawnUnitDelayOnTurn > 0)) report.Add(display, at + "._SpawnUnitDelayOnTurn", "must be greater than 0");
        if (!IsColour(file._SprEnemy)) report.Add(display, at + "._SprEnemy", "must be a colour like \"#E8623A\"");
        CheckTemplate(file._EnemyBase, at + "._EnemyBase", display, report, templateExists);
        for (int i = 0; i < file._ListBattleTurn.Count; i++)
        {
            var turn = file._ListBattleTurn[i];
            if (turn._BasicAmount < 0 || turn._ThrowAmount < 0 || turn._HeavyChance < 0)
                report.Add(display, $"{at}._ListBattleTurn[{i}]", "counts must not be negative");
        }
        // Must come before the config is built: past this point the enemy age is known to be in
        // range, so the index can't fail.
        if (report.Problems.Count != before) return null;
        var config = new BattleConfig
        {
            _Name = file._Name, _EnemyAge = ages[file._EnemyAge - 1], _EnemyBaseHp = file._EnemyBaseHp,
            _BonusPlayerUnitHpRate = file._BonusPlayerUnitHpRate, _BonusPlayerUnitDmgRate = file._BonusPlayerUnitDmgRate,
            _BonusEnemyUnitHpRate = file._BonusEnemyUnitHpRate, _BonusEnemyUnitDmgRate = file._BonusEnemyUnitDmgRate,
            _DelayStartBattle = file._DelayStartBattle, _CountDownSpawnTurn = file._CountDownSpawnTurn,
            _SpawnUnitDelayOnTurn = file._SpawnUnitDelayOnTurn, _SprEnemy = file._SprEnemy,
        };
        foreach (var turn in file._ListBattleTurn) config.AddBattleTurn(turn._BasicAmount, turn._ThrowAmount, turn._HeavyChance);
        return config;
    }

    /// <summary>
    /// The length test comes first, so an empty text never reaches text[0]. It accepts # with 6 or
    /// 8 hex digits: "#E8623A" has 7 characters and passes, "#FFF" has 4 and fails.
    /// </summary>
    private static bool IsColour(string text) =>
        text.Length is 7 or 9 && text[0] == '#' && text.AsSpan(1).ContainsAnyExcept("0123456789abcdefABCDEF") == false;

    internal static void CheckTemplate(string name, string field, string display, ContentReport report, Func<string, bool>? templateExists)
    {
        if (string.IsNullOrWhiteSpace(name)) report.Add(display, field, "must name a template");
        else if (templateExists != null && !templateExists(name)) report.Add(display, field, $"no template \"{name}\"");
    }
}
