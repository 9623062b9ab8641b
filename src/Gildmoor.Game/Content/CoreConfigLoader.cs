/*
 * Builds the CoreConfig from the content folder, with every loader writing its problems to one
 * shared report. The two records loaded here follow the same path: a strict read that also
 * collects the members it reported, a RecordValidator given the record and a second one with
 * fallback values, then the field rules. The collected members must reach the validator before the
 * rules run. The rules name fields through nameof, so renaming a field in code carries them along.
 */
using System.Collections.Immutable;
using Gildmoor.Engine.Physics;
using Gildmoor.Game.Core;

namespace Gildmoor.Game.Content;

/// <summary>
/// Loads the rule record (game-config.json) and the new player's record (default-player.json).
/// Every problem becomes one report line naming file and field; a missing or unreadable file costs
/// one line and its defaults, a bad or missing field its own default (the fallback start's, for the new
/// player). Nothing here throws for bad content.
/// </summary>
public static class CoreConfigLoader
{
    public const string GameConfigFile = "game-config.json";
    public const string DefaultPlayerFile = "default-player.json";

    /// <summary>
    /// ContentRecords.Read appends this after "; " to the line for a file it could not use, as in
    /// "file is missing; using defaults".
    /// </summary>
    private const string UsingDefaults = "using defaults";

    /// <summary>
    /// Constructor arguments run before the initializer, so problems are reported in the order game
    /// config, default player, daily quests, shop.
    /// </summary>
    public static CoreConfig Load(string contentRoot, ContentReport report) =>
        new(LoadGameConfig(contentRoot, report), LoadDefaultPlayer(contentRoot, report))
        {
            DailyQuests = DailyQuestLoader.Load(contentRoot, report),
            Shop = ShopLoader.Load(contentRoot, report),
        };

    public static GameConfig LoadGameConfig(string contentRoot, ContentReport report)
    {
        string path = Path.Combine(contentRoot, GameConfigFile);
        string display = ContentLocator.Display(contentRoot, path);
        // Filled by the strict read with the path of each member it has already reported.
        var faulty = new HashSet<string>(StringComparer.Ordinal);
        GameConfig? config = ContentRecords.Read<GameConfig>(contentRoot, GameConfigFile, report, UsingDefaults, faulty);
        // Null means the whole file was unusable and the read has already reported it, so nothing
        // is added here.
        if (config == null) return new GameConfig();
        // The second record supplies the fallback values and must be a separate instance, because
        // config itself is checked and returned.
        var check = new RecordValidator<GameConfig>(config, new GameConfig(), display, report);
        // Comes before the rules, so that a member the reader already reported is not judged on
        // the value it was left with.
        check.FallBackWhere(faulty);
        ValidateGameConfig(config, check);
        return config;
    }

    /// <summary>
    /// Works like LoadGameConfig, but both the missing-file result and the single-field fallbacks
    /// come from FallbackDefaultPlayer, not from the record's own defaults.
    /// </summary>
    public static DefaultPlayerConfig LoadDefaultPlayer(string contentRoot, ContentReport report)
    {
        string path = Path.Combine(contentRoot, DefaultPlayerFile);
        string display = ContentLocator.Display(contentRoot, path);
        var faulty = new HashSet<string>(StringComparer.Ordinal);
        DefaultPlayerConfig? config = ContentRecords.Read<DefaultPlayerConfig>(contentRoot, DefaultPlayerFile, report, UsingDefaults, faulty);
        if (config == null) return FallbackDefaultPlayer();
        var check = new RecordValidator<DefaultPlayerConfig>(config, FallbackDefaultPlayer(), display, report);
        check.FallBackWhere(faulty);
        ValidateDefaultPlayer(check);
        return config;
    }

    /// <summary>
    /// The start used when the authored record is missing or a field is bad: age 1, battle 1, gacha
    /// level 1 and the basic unit. The record's own defaults (age 0, gacha level 0) would not play.
    /// </summary>
    public static DefaultPlayerConfig FallbackDefaultPlayer() => new() { _Age = 1, _BattleLevel = 1, _GachaLevel = 1, _OwnBasicUnit = 1 };

    /// <summary>
    /// Takes the record as well as the validator because two rules compare one field with another.
    /// </summary>
    private static void ValidateGameConfig(GameConfig config, RecordValidator<GameConfig> check)
    {
        // NaN already fails v > 0; IsFinite also turns away positive infinity.
        foreach (string field in new[] { nameof(GameConfig._OriginFoodPerSecond), nameof(GameConfig._PriceUpFoodPerSecond),
                     nameof(GameConfig._PriceUpBaseHealthPoint), nameof(GameConfig._SpeedUpDuration), nameof(GameConfig._MinResetIAPHours),
                     nameof(GameConfig._MaxResetIAPHours), nameof(GameConfig._UnitAnimTimeScale) })
            check.Number(field, v => v > 0 && double.IsFinite(v), "must be greater than 0");
        // Zero is allowed for these, unlike the group above.
        foreach (string field in new[] { nameof(GameConfig._OriginBaseHealthPoint), nameof(GameConfig._LevelUpFoodPerSecond),
                     nameof(GameConfig._LevelUpBaseHealthPoint), nameof(GameConfig._GachaGemSingle), nameof(GameConfig._GachaGemTen) })
            check.Number(field, v => v >= 0 && double.IsFinite(v), "must not be negative");
        foreach (string field in new[] { nameof(GameConfig._GachaStep), nameof(GameConfig._MaxPosibilitySingleRoll), nameof(GameConfig._DungeonUnlockAge) })
            check.Number(field, v => v >= 1, "must be at least 1");
        foreach (string field in new[] { nameof(GameConfig._ReadyUnitsPerKind), nameof(GameConfig._ReadyUnitsRefillBelow), nameof(GameConfig._ReadyProjectilesPerKind),
                     nameof(GameConfig._ReadyDeathEffects) })
            check.Number(field, v => v >= 0, "must not be negative");
        // Follows the loop that checks both fields alone, and reads the limit from the record when
        // the rule runs. With 4 ready units per kind, a refill mark of 4 passes and 5 is reported.
        check.Number(nameof(GameConfig._ReadyUnitsRefillBelow), v => v <= config._ReadyUnitsPerKind, "must not be above _ReadyUnitsPerKind");
        // Both the test and the limit in the message come from PhysicsWorld, so a changed solver
        // limit needs no edit here.
        foreach (string field in new[] { nameof(GameConfig._PhysicsVelocityPasses), nameof(GameConfig._PhysicsPositionPasses) })
            check.Number(field, v => PhysicsWorld.IsPassCount((int)v), $"must be from 1 to {PhysicsWorld.MaxSolverPasses}");
        // Equal bounds pass, giving a range of a single value; both were checked to be above zero
        // earlier.
        check.Number(nameof(GameConfig._MaxResetIAPHours), v => v >= config._MinResetIAPHours, "must not be below _MinResetIAPHours");
        // Only an empty or blank name is caught here; whether a sprite of that name exists is not
        // looked up.
        foreach (string field in SpriteFields)
            check.Text(field, name => !string.IsNullOrWhiteSpace(name), "must name a sprite");
        foreach (string field in new[] { nameof(GameConfig._MarkerLink), nameof(GameConfig._IOSLink) })
            check.Text(field, IsHttpsLink, "must be an https link");
    }

    private static void ValidateDefaultPlayer(RecordValidator<DefaultPlayerConfig> check)
    {
        foreach (string field in new[] { nameof(DefaultPlayerConfig._Gold), nameof(DefaultPlayerConfig._Gem) })
            check.Number(field, v => v >= 0 && double.IsFinite(v), "must not be negative");
        foreach (string field in new[] { nameof(DefaultPlayerConfig._LV_FoodPerSecond), nameof(DefaultPlayerConfig._LV_BaseHP),
                     nameof(DefaultPlayerConfig._Age), nameof(DefaultPlayerConfig._BattleLevel), nameof(DefaultPlayerConfig._GachaTime),
                     nameof(DefaultPlayerConfig._QuestCompleteCount) })
            check.Number(field, v => v >= 0, "must not be negative");
        // These are yes/no flags held as numbers, so 2 or -1 is reported.
        foreach (string field in new[] { nameof(DefaultPlayerConfig._OwnBasicUnit), nameof(DefaultPlayerConfig._OwnThrowUnit),
                     nameof(DefaultPlayerConfig._OwnHeavyUnit), nameof(DefaultPlayerConfig._SpeedUpForever) })
            check.Number(field, v => v is 0 or 1, "must be 0 or 1");
        // The rate lookup reads row gacha level − 1.
        check.Number(nameof(DefaultPlayerConfig._GachaLevel), v => v >= 1, "must be at least 1");
    }

    /// <summary>
    /// The sprite names that must not be blank. A sprite field added to GameConfig is checked only
    /// once it is listed here; the order affects only the order of report lines.
    /// </summary>
    private static readonly ImmutableArray<string> SpriteFields =
    [
        nameof(GameConfig._SprEnableBtn), nameof(GameConfig._SprDisAbleBtn), nameof(GameConfig._SprEnableBtnUnlockUnit),
        nameof(GameConfig._SprDisableBtnUnlockUnit), nameof(GameConfig._SprEnableBtnSpawnUnit), nameof(GameConfig._SprDisAbleBtnSpawnUnit),
        nameof(GameConfig._SprCompleteQuest), nameof(GameConfig._SprUnCompleteQuest), nameof(GameConfig._SprEnoughCard),
        nameof(GameConfig._SprUnEnoughCard), nameof(GameConfig._SprFocusBtn), nameof(GameConfig._SprUnFocusBtn),
        nameof(GameConfig._SprTabBtn), nameof(GameConfig._SprUnTabBtn),
    ];

    /// <summary>
    /// TryCreate gives false for null and for relative text, so both fail without an exception. Uri
    /// lowercases the scheme, so an upper-case "HTTPS" passes, while plain http does not.
    /// </summary>
    private static bool IsHttpsLink(string? text) =>
        Uri.TryCreate(text, UriKind.Absolute, out Uri? uri) && uri.Scheme == Uri.UriSchemeHttps && uri.Host.Length > 0;
}
