/*
 * Pairs a table of button event names with thin forwarding methods to the shared AnalyticsLog
 * instance. The methods do not read the table: a caller picks a constant and hands it to
 * TrackingInteractButton, while purchases, card pulls and the tutorial go through AnalyticsLog
 * methods of their own. Each forwarding call looks the instance up afresh and is silently dropped
 * while there is none, so nothing is queued for later.
 */
using Gildmoor.Engine.Core;

namespace Gildmoor.Game.Services;

/// <summary>
/// The names of the button events, and the calls that pass them on to <see cref="AnalyticsLog"/>.
/// The odd spellings ("CREAT_UNIT", "UPGRAGDESCREEN_…", "RECIEVE") are the names as sent: keep them.
/// </summary>
public sealed class TrackingManager : Behaviour
{
    /// <summary>
    /// Identifier and text are separate things in this table: renaming a constant is harmless to
    /// the data, while editing its string changes the event that is sent. As these are compile-time
    /// constants, an assembly that uses them keeps the old text until it is rebuilt.
    /// </summary>
    public const string LOG_POPUP_SETTING_OPEN = "POPUP_SETTING_OPEN";
    public const string LOG_POPUP_SETTING_CLOSE = "POPUP_SETTING_CLOSE";
    public const string LOG_POPUP_SETTING_REDDIT = "POPUP_SETTING_REDDIT";
    public const string LOG_POPUP_SETTING_LANGUAGE = "POPUP_SETTING_LANGUAGE";
    public const string LOG_POPUP_LANGUAGE_CLOSE = "POPUP_LANGUAGE_CLOSE";
    public const string LOG_POPUP_SELECT_LANGUAGE = "POPUP_LANGUAGE_SELECT";
    public const string LOG_OPEN_POPUP_PAUSE = "POPUP_PAUSE_OPEN";
    public const string LOG_CLOSE_POPUP_PAUSE = "POPUP_PAUSE_CLOSE";
    public const string LOG_POPUP_PAUSE_CONFIRM = "POPUP_PAUSE_CONFIRM";
    public const string LOG_POPUP_END_CLOSE = "POPUP_END_CLOSE";
    public const string LOG_POPUP_END_WATCHADS = "POPUP_END_WATCHADS";
    public const string LOG_RETURN_COMPLETE_QUEST = "RETURN_COMPLETE_QUEST";
    public const string LOG_CREATE_UNIT = "CREAT_UNIT";
    /// <summary>
    /// The text does not follow the identifier here: the support buttons are reported under a
    /// WATCHADS prefix, so search for the string, not the constant's name, when matching logged
    /// events.
    /// </summary>
    public const string LOG_SUPPORT_FOOD = "WATCHADS_MORE_FOOD";
    public const string LOG_SUPPORT_SPEED = "WATCHADS_SPEED_UP";
    public const string LOG_UPGRADE_BAR_DUNGEON = "UPGRADEBAR_SHOW_DUNGEON";
    /// <summary>
    /// Reported as UPGRADE although the identifier says LEVELUP.
    /// </summary>
    public const string LOG_UPGRADE_BAR_LEVELUP = "UPGRADEBAR_SHOW_UPGRADE";
    public const string LOG_UPGRADE_BAR_SHOWBATTLE = "UPGRADEBAR_SHOW_BATTLE";
    public const string LOG_UPGRADE_BAR_CARD = "UPGRADEBAR_SHOW_CARD";
    public const string LOG_UPGRADE_BAR_SHOP = "UPGRADEBAR_SHOW_SHOP";
    public const string LOG_CARD_SINGLE_PULL = "CARD_PULL_1";
    public const string LOG_CARD_TEN_PULL = "CARD_PULL_10";
    public const string LOG_CARD_FILTER = "CARD_FILTER";
    public const string LOG_CARD_GACHA_COMPLETE = "CARD_GACHA_COMPLETE";
    public const string LOG_CARD_POPUP_UPGRADE = "CARD_POPUP_DO_UPGRADE";
    public const string LOG_CARD_POPUP_OPEN = "CARD_POPUP_OPEN";
    public const string LOG_CARD_POPUP_CLOSE = "CARD_POPUP_CLOSE";
    public const string LOG_DUNGEON_RECIEVE_GEM = "DUNGEON_RECIEVE_GEM";
    public const string LOG_DUNGEON_SELECT_ZOMBIE_RUSH = "DUNGEON_SELECT_ZOMBIE_RUSH";
    public const string LOG_DUNGEON_SELECT_LEGEND = "DUNGEON_SELECT_LEGEND";
    public const string LOG_DUNGEON_SELECT_BOSSES = "DUNGEON_SELECT_BOSSES";
    public const string LOG_DUNGEON_ENTER_BATTLE = "DUNGEON_ENTER_BATTLE";
    public const string LOG_DUNGEON_PREVIOUS_LEVEL = "DUNGEON_PREVIOUS_LEVEL";
    public const string LOG_DUNGEON_NEXT_LEVEL = "DUNGEON_NEXT_LEVEL";
    public const string LOG_DUNGEON_DETAIL_POPUP_CLOSE = "DUNGEON_DETAIL_POPUP_CLOSE";
    public const string LOG_SHOP_BUY = "SHOP_BUY";
    public const string LOG_UPGRADE_SCREEN_UPGRADE_GROUP = "UPGRADESCREEN_OPEN_UPGRADE_GROUP";
    public const string LOG_UPGRADE_SCREEN_EVOLVE_GROUP = "UPGRADESCREEN_OPEN_EVOLVE_GROUP";
    public const string LOG_UPGRADE_SCREEN_START_EVOLVE = "UPGRADESCREEN_START_EVOLVE";
    public const string LOG_UPGRADE_SCREEN_COMPLETE_EVOLVE = "UPGRADESCREEN_COMPLETE_EVOLVE";
    public const string LOG_UPGRADE_SCREEN_UPGRADE_FOOD = "UPGRADESCREEN_UPGRADE_FOOD_STAT";
    public const string LOG_UPGRADE_SCREEN_UPGRADE_HP = "UPGRADESCREEN_UPGRADE_HP_STAT";
    /// <summary>
    /// This name and the next carry a different prefix from the other upgrade screen events, so a
    /// filter on "UPGRADESCREEN_" misses both.
    /// </summary>
    public const string LOG_UPGRADE_SCREEN_BUY_UNIT = "UPGRAGDESCREEN_BUY_UNIT";
    public const string LOG_UPGRADE_SCREEN_TIME_LINE_UP = "UPGRAGDESCREEN_TIMELINE_UP";
    public const string LOG_BATTLE_SCREEN_START_BATTLE = "BATTLESCREEN_START_BATTLE";
    public const string LOG_BATTLE_SCREEN_PREVIOUS_BATTLE = "BATTLESCREEN_PREVIOUS_BATTLE";
    public const string LOG_BATTLE_SCREEN_NEXT_BATTLE = "BATTLESCREEN_NEXT_BATTLE";

    /// <summary>
    /// The text is passed on unchecked, so a string outside the table above is forwarded just the
    /// same.
    /// </summary>
    public void TrackingInteractButton(string Functionality) => AnalyticsLog.ins?.LogInteractBtn(Functionality);

    public void TrackingBuyIAP(string ID) => AnalyticsLog.ins?.LogIAP(ID);

    /// <summary>
    /// Sends the pull count as text through the gacha call; the CARD_PULL_1 constant is not
    /// involved, and changing it leaves this event as it is.
    /// </summary>
    public void TrackingCardSinglePull() => AnalyticsLog.ins?.LogCardGacha("1");

    public void TrackingCardTenPull() => AnalyticsLog.ins?.LogCardGacha("10");

    public void TrackingCompleteTutorial(string id) => AnalyticsLog.ins?.LogCompleteTutorial(id);

    public void TrackingWin() { }

    public void TrackingLose() { }
}
