/*
 * Builds analytics event names from patterns and hands each finished name to the sink. The typed
 * Log methods pair a pattern with its values, Format fills it in, and LogEvent sends the result.
 * Awake registers the instance in the current game session, where ins finds it until OnDestroy
 * removes it.
 */
using System.Globalization;
using Gildmoor.Engine.Core;
using Gildmoor.Game.Core;

namespace Gildmoor.Game.Services;

/// <summary>
/// Formats the final event names and sends them. The information sits in the name itself
/// ("WIN_LEVEL_4_2_1"), so the events carry no parameters.
/// </summary>
public sealed class AnalyticsLog : Behaviour
{
    /// <summary>
    /// Null before Awake and after the registered instance is destroyed, so callers need a null
    /// check.
    /// </summary>
    public static AnalyticsLog? ins => GameSession.Current.AnalyticsLog;

    /// <summary>
    /// In the level patterns, {0} is the battle level, {1} the age and {2} the timeline. Keep that
    /// order, because values are matched by position.
    /// </summary>
    public string _PlayLevel = "PLAY_LEVEL_{0}_{1}_{2}";
    public string _WinLevel = "WIN_LEVEL_{0}_{1}_{2}";
    public string _LoseLevel = "LOSE_LEVEL_{0}_{1}_{2}";
    public string BTN = "BTN_{0}";
    public string UPGRADE_FOOD = "UPGRADE_FOOD_{0}_{1}_{2}";
    public string UPGRADE_HP = "UPGRADE_HP_{0}_{1}_{2}";
    public string IAP_DONE = "IAP_DONE_{0}";
    public string CARD_DONE = "CARD_DONE_{0}";
    public string TUTORIAL_DONE = "TUTORIAL_DONE_{0}";

    private readonly IAnalyticsSink _sink;

    public AnalyticsLog(IAnalyticsSink sink) => _sink = sink;

    protected override void Awake() => GameSession.Current.AnalyticsLog = this;

    protected override void OnDestroy()
    {
        var session = GameSession.Current;
        // Clears the slot only if it still holds this instance, so destroying an old one cannot
        // unregister its replacement.
        if (session.AnalyticsLog == this) session.AnalyticsLog = null;
    }

    public void LogEvent(string content) => _sink.LogEvent(content);

    public void LogPlayLevel(int battleLevel, int age, int timeLine) => LogEvent(Format(_PlayLevel, battleLevel, age, timeLine));

    public void LogWinBattle(int battleLevel, int age, int timeLine) => LogEvent(Format(_WinLevel, battleLevel, age, timeLine));

    public void LogLoseBattle(int battleLevel, int age, int timeLine) => LogEvent(Format(_LoseLevel, battleLevel, age, timeLine));

    public void LogInteractBtn(string Functionality) => LogEvent(Format(BTN, Functionality));

    public void LogUpgradeFood(int foodLevel, int age, int timeLine) => LogEvent(Format(UPGRADE_FOOD, foodLevel, age, timeLine));

    /// <summary>The first value is the base hit-point level, despite its name.</summary>
    public void LogUpgradeHP(int foodLevel, int age, int timeLine) => LogEvent(Format(UPGRADE_HP, foodLevel, age, timeLine));

    public void LogIAP(string ID) => LogEvent(Format(IAP_DONE, ID));

    public void LogCardGacha(string pullCount) => LogEvent(Format(CARD_DONE, pullCount));

    public void LogCompleteTutorial(string id) => LogEvent(Format(TUTORIAL_DONE, id));

    // The patterns are public fields; one edited into an unusable shape still yields a readable name.
    private static string Format(string pattern, params object[] values)
    {
        try
        {
            // The invariant culture keeps names the same on every device. Surplus values raise no
            // error: "WIN_{0}" given 4, 2, 1 yields "WIN_4".
            return string.Format(CultureInfo.InvariantCulture, pattern, values);
        }
        catch (FormatException)
        {
            // Reached when a pattern has broken braces or asks for a missing value: "WIN_{3}"
            // given 4, 2, 1 becomes "WIN_{3}_4_2_1".
            return string.Join("_", values.Select(v => Convert.ToString(v, CultureInfo.InvariantCulture)).Prepend(pattern));
        }
    }
}
