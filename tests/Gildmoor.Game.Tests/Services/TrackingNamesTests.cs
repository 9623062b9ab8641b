/*
 * Uses reflection to pin the string fields of TrackingManager and AnalyticsLog to two hand-written
 * tables. Button names are checked in both directions: a theory looks up the field for each row,
 * and a fact compares the declared field names with the table, so an addition, removal or rename
 * on one side alone fails. The format strings are instance fields, so one fact builds an
 * AnalyticsLog and compares names and values together. The tables spell names and values as
 * literals, since a reference to a constant would change along with the value it should check.
 */
using System.Reflection;
using Gildmoor.Game.Services;
using Gildmoor.Game.Tests.TestSupport;

namespace Gildmoor.Game.Tests.Services;

public sealed class TrackingNamesTests
{
    // Letter for letter, misspellings included: these names are what the analytics reports are keyed on.
    public static readonly TheoryData<string, string> ButtonNames = new()
    {
        { "LOG_POPUP_SETTING_OPEN", "POPUP_SETTING_OPEN" },
        { "LOG_POPUP_SETTING_CLOSE", "POPUP_SETTING_CLOSE" },
        { "LOG_POPUP_SETTING_REDDIT", "POPUP_SETTING_REDDIT" },
        { "LOG_POPUP_SETTING_LANGUAGE", "POPUP_SETTING_LANGUAGE" },
        { "LOG_POPUP_LANGUAGE_CLOSE", "POPUP_LANGUAGE_CLOSE" },
        { "LOG_POPUP_SELECT_LANGUAGE", "POPUP_LANGUAGE_SELECT" },
        { "LOG_OPEN_POPUP_PAUSE", "POPUP_PAUSE_OPEN" },
        { "LOG_CLOSE_POPUP_PAUSE", "POPUP_PAUSE_CLOSE" },
        { "LOG_POPUP_PAUSE_CONFIRM", "POPUP_PAUSE_CONFIRM" },
        { "LOG_POPUP_END_CLOSE", "POPUP_END_CLOSE" },
        { "LOG_POPUP_END_WATCHADS", "POPUP_END_WATCHADS" },
        { "LOG_RETURN_COMPLETE_QUEST", "RETURN_COMPLETE_QUEST" },
        { "LOG_CREATE_UNIT", "CREAT_UNIT" },
        { "LOG_SUPPORT_FOOD", "WATCHADS_MORE_FOOD" },
        { "LOG_SUPPORT_SPEED", "WATCHADS_SPEED_UP" },
        { "LOG_UPGRADE_BAR_DUNGEON", "UPGRADEBAR_SHOW_DUNGEON" },
        { "LOG_UPGRADE_BAR_LEVELUP", "UPGRADEBAR_SHOW_UPGRADE" },
        { "LOG_UPGRADE_BAR_SHOWBATTLE", "UPGRADEBAR_SHOW_BATTLE" },
        { "LOG_UPGRADE_BAR_CARD", "UPGRADEBAR_SHOW_CARD" },
        { "LOG_UPGRADE_BAR_SHOP", "UPGRADEBAR_SHOW_SHOP" },
        { "LOG_CARD_SINGLE_PULL", "CARD_PULL_1" },
        { "LOG_CARD_TEN_PULL", "CARD_PULL_10" },
        { "LOG_CARD_FILTER", "CARD_FILTER" },
        { "LOG_CARD_GACHA_COMPLETE", "CARD_GACHA_COMPLETE" },
        { "LOG_CARD_POPUP_UPGRADE", "CARD_POPUP_DO_UPGRADE" },
        { "LOG_CARD_POPUP_OPEN", "CARD_POPUP_OPEN" },
        { "LOG_CARD_POPUP_CLOSE", "CARD_POPUP_CLOSE" },
        { "LOG_DUNGEON_RECIEVE_GEM", "DUNGEON_RECIEVE_GEM" },
        { "LOG_DUNGEON_SELECT_ZOMBIE_RUSH", "DUNGEON_SELECT_ZOMBIE_RUSH" },
        { "LOG_DUNGEON_SELECT_LEGEND", "DUNGEON_SELECT_LEGEND" },
        { "LOG_DUNGEON_SELECT_BOSSES", "DUNGEON_SELECT_BOSSES" },
        { "LOG_DUNGEON_ENTER_BATTLE", "DUNGEON_ENTER_BATTLE" },
        { "LOG_DUNGEON_PREVIOUS_LEVEL", "DUNGEON_PREVIOUS_LEVEL" },
        { "LOG_DUNGEON_NEXT_LEVEL", "DUNGEON_NEXT_LEVEL" },
        { "LOG_DUNGEON_DETAIL_POPUP_CLOSE", "DUNGEON_DETAIL_POPUP_CLOSE" },
        { "LOG_SHOP_BUY", "SHOP_BUY" },
        { "LOG_UPGRADE_SCREEN_UPGRADE_GROUP", "UPGRADESCREEN_OPEN_UPGRADE_GROUP" },
        { "LOG_UPGRADE_SCREEN_EVOLVE_GROUP", "UPGRADESCREEN_OPEN_EVOLVE_GROUP" },
        { "LOG_UPGRADE_SCREEN_START_EVOLVE", "UPGRADESCREEN_START_EVOLVE" },
        { "LOG_UPGRADE_SCREEN_COMPLETE_EVOLVE", "UPGRADESCREEN_COMPLETE_EVOLVE" },
        { "LOG_UPGRADE_SCREEN_UPGRADE_FOOD", "UPGRADESCREEN_UPGRADE_FOOD_STAT" },
        { "LOG_UPGRADE_SCREEN_UPGRADE_HP", "UPGRADESCREEN_UPGRADE_HP_STAT" },
        { "LOG_UPGRADE_SCREEN_BUY_UNIT", "UPGRAGDESCREEN_BUY_UNIT" },
        { "LOG_UPGRADE_SCREEN_TIME_LINE_UP", "UPGRAGDESCREEN_TIMELINE_UP" },
        { "LOG_BATTLE_SCREEN_START_BATTLE", "BATTLESCREEN_START_BATTLE" },
        { "LOG_BATTLE_SCREEN_PREVIOUS_BATTLE", "BATTLESCREEN_PREVIOUS_BATTLE" },
        { "LOG_BATTLE_SCREEN_NEXT_BATTLE", "BATTLESCREEN_NEXT_BATTLE" },
    };

    /// <summary>
    /// The placeholders are compared as plain text and never filled in, so a changed count fails as
    /// well: PLAY_LEVEL_{0}_{1} does not match PLAY_LEVEL_{0}_{1}_{2}.
    /// </summary>
    public static readonly TheoryData<string, string> FormatStrings = new()
    {
        { "_PlayLevel", "PLAY_LEVEL_{0}_{1}_{2}" },
        { "_WinLevel", "WIN_LEVEL_{0}_{1}_{2}" },
        { "_LoseLevel", "LOSE_LEVEL_{0}_{1}_{2}" },
        { "BTN", "BTN_{0}" },
        { "UPGRADE_FOOD", "UPGRADE_FOOD_{0}_{1}_{2}" },
        { "UPGRADE_HP", "UPGRADE_HP_{0}_{1}_{2}" },
        { "IAP_DONE", "IAP_DONE_{0}" },
        { "CARD_DONE", "CARD_DONE_{0}" },
        { "TUTORIAL_DONE", "TUTORIAL_DONE_{0}" },
    };

    /// <summary>
    /// Runs once per row, so a failure names the constant concerned. For LOG_CREATE_UNIT the field
    /// must hold CREAT_UNIT; CREATE_UNIT would fail.
    /// </summary>
    [Theory]
    [MemberData(nameof(ButtonNames))]
    public void Button_constant_holds_its_name_letter_for_letter(string constant, string value)
    {
        // The lookup is by string, so a renamed constant still compiles here and comes back as
        // null, which the next assertion reports.
        var field = typeof(TrackingManager).GetField(constant, BindingFlags.Public | BindingFlags.Static);
        Assert.NotNull(field);
        Assert.Equal(value, field.GetValue(null));
    }

    /// <summary>
    /// Catches what the theory cannot: a public static string field that was added without a row.
    /// </summary>
    [Fact]
    public void Every_button_constant_is_in_the_table()
    {
        var declared = StringFields(typeof(TrackingManager), BindingFlags.Public | BindingFlags.Static).Keys;
        // Both sides are sorted because reflection promises no field order. Lengths count too, so
        // a row entered twice fails.
        Assert.Equal(ButtonNames.Select(row => row.Data.Item1).Order(), declared.Order());
    }

    [Fact]
    public void Format_strings_are_set_on_creation_and_are_all_there()
    {
        // The sink only satisfies the constructor. The fields are read before any method is
        // called, so their values must come from creation itself.
        var fields = StringFields(typeof(AnalyticsLog), BindingFlags.Public | BindingFlags.Instance, new AnalyticsLog(new RecordingAnalyticsSink()));
        // Joining name and value, as in BTN=BTN_{0}, lets one comparison cover both; a field left
        // null would give BTN= and fail.
        Assert.Equal(FormatStrings.Select(row => $"{row.Data.Item1}={row.Data.Item2}").Order(),
            fields.Select(p => $"{p.Key}={p.Value}").Order());
    }

    /// <summary>
    /// Static fields are read with a null instance, while instance fields need the object passed
    /// in. Fields of other types are skipped, so they need no row.
    /// </summary>
    private static Dictionary<string, string?> StringFields(Type type, BindingFlags flags, object? instance = null) =>
        type.GetFields(flags).Where(f => f.FieldType == typeof(string)).ToDictionary(f => f.Name, f => (string?)f.GetValue(instance));
}
